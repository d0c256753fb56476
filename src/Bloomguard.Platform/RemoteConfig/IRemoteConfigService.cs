namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration service. Every answer (the dependency status, a fetch's end, an
/// activation) is delivered on the main thread, in a later frame than the call that asked.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The service's last-fetch status as it stands now.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Checks (and where it can, repairs) what the service needs; answers once.</summary>
    void CheckDependencies(Action<DependencyStatus> answer);

    /// <summary>
    /// Replaces the defaults. Values may be text, booleans or numbers; the service keeps them
    /// across runs, so an install needs to hand them over only once.
    /// </summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the live values unless the last successful fetch is younger than
    /// <paramref name="maxCacheAge"/> (zero always goes out). The fetched values take effect
    /// only once activated.
    /// </summary>
    void Fetch(TimeSpan maxCacheAge, Action<FetchOutcome> completed);

    /// <summary>Makes the last fetched values the active ones; answers whether anything new was activated.</summary>
    void Activate(Action<bool>? completed = null);

    /// <summary>The active remote value of a key, else its default, else <see cref="ValueSource.NotServed"/>.</summary>
    RemoteValue GetValue(string key);
}
