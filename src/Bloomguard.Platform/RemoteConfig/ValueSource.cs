namespace Bloomguard.Platform.RemoteConfig;

/// <summary>Where a served value comes from.</summary>
public enum ValueSource
{
    /// <summary>The key has neither an active remote value nor a default.</summary>
    NotServed,
    Default,
    Remote,
}
