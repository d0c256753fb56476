namespace Bloomguard.Game.Database;

/// <summary>A remote-configuration key seen without its record type, for installing the service's defaults.</summary>
public interface IRemoteTable
{
    string Key { get; }

    /// <summary>The text installed as the service's default; null for the keys that have none.</summary>
    string? BuiltInText { get; }
}
