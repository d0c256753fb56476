namespace Bloomguard.Platform.RemoteConfig;

/// <summary>Why the most recent fetch failed.</summary>
public enum FetchFailureReason
{
    None,

    /// <summary>The service could not tell why (an unreadable reply, for one).</summary>
    Unknown,

    /// <summary>Too many fetches; the service refuses until <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The fetch could not be made (no connection, server error).</summary>
    Error,
}
