namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// The service's last-fetch status. <see cref="FetchTime"/> is the UTC time of the last
/// successful fetch, <see cref="ThrottledEndTime"/> the UTC time a throttle ends.
/// </summary>
public readonly record struct RemoteFetchInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason FailureReason,
    DateTime? FetchTime,
    DateTime? ThrottledEndTime);
