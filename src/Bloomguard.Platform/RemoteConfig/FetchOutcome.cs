namespace Bloomguard.Platform.RemoteConfig;

/// <summary>How a fetch request itself ended; what was fetched is told by <see cref="RemoteFetchInfo"/>.</summary>
public enum FetchOutcome
{
    Completed,
    Faulted,
    Canceled,
}
