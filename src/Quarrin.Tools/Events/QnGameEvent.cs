namespace Quarrin.Tools;

/// <summary>A named game event.</summary>
public readonly record struct QnGameEvent(string EventName);
