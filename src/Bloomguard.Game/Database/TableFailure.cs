namespace Bloomguard.Game.Database;

/// <summary>A remote table text that was refused, and why; its built-in table was used instead.</summary>
public sealed record TableFailure(string Key, string Reason);
