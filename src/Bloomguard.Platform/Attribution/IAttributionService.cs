namespace Bloomguard.Platform.Attribution;

/// <summary>
/// The attribution service. It does nothing until started with an app token and an environment;
/// records tracked before that are refused (logged), as the service on a phone refuses them. The
/// service's own device id (<see cref="Adid"/>) is known only some time after the start.
/// </summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    /// <summary>What the service was started with; none before the start.</summary>
    AttributionConfig? Config { get; }

    string SdkVersion { get; }

    /// <summary>The service's id of this install; null until the service has one.</summary>
    string? Adid { get; }

    void Start(AttributionConfig config);

    void TrackAdRevenue(AttributionAdRevenue adRevenue);

    /// <summary>Calls back on the main thread with the id once the service has it (at once when it has).</summary>
    void GetAdid(Action<string> callback);
}
