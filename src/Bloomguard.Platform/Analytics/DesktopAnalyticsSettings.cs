namespace Bloomguard.Platform.Analytics;

/// <summary>The knobs of the desktop analytics simulation; the limits are those of the service on a phone.</summary>
public sealed record DesktopAnalyticsSettings
{
    /// <summary>The JSON-lines file in the data folder that every accepted event and user property is appended to.</summary>
    public string FileName { get; init; } = "analytics-events.jsonl";

    /// <summary>Past this size the file is moved to "&lt;name&gt;.1" (replacing the older one) and a new one begun; 0 never rolls.</summary>
    public long MaxFileBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>How many of the latest events the in-memory record keeps.</summary>
    public int MemoryCapacity { get; init; } = 2000;

    public int MaxEventNameLength { get; init; } = 40;

    public int MaxParameterNameLength { get; init; } = 40;

    public int MaxTextValueLength { get; init; } = 100;

    public int MaxParameters { get; init; } = 25;

    public int MaxUserPropertyNameLength { get; init; } = 24;

    public int MaxUserPropertyValueLength { get; init; } = 36;

    /// <summary>Name prefixes the service keeps for itself.</summary>
    public IReadOnlyList<string> ReservedPrefixes { get; init; } = ["firebase_", "google_", "ga_"];
}
