namespace Bloomguard.Platform.RemoteConfig;

/// <summary>The service's view of its most recent fetch.</summary>
public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,

    /// <summary>A fetch is still on its way.</summary>
    Pending,
}
