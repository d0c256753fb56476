namespace Bloomguard.Platform.Attribution;

/// <summary>The knobs of the desktop attribution simulation.</summary>
public sealed record DesktopAttributionSettings
{
    /// <summary>The JSON-lines file in the data folder that starts, ids and ad revenue are appended to.</summary>
    public string FileName { get; init; } = "attribution-events.jsonl";

    /// <summary>Past this size the file is moved to "&lt;name&gt;.1" and a new one begun; 0 never rolls.</summary>
    public long MaxFileBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Real seconds from the start until the service knows its id of this install.</summary>
    public double AdidDelaySeconds { get; init; } = 2.0;

    /// <summary>The id the service hands out; null makes one from the install's id.</summary>
    public string? Adid { get; init; }

    public string SdkVersion { get; init; } = "desktop-sim1.0.0";

    /// <summary>How many of the latest ad-revenue records the in-memory record keeps.</summary>
    public int MemoryCapacity { get; init; } = 2000;
}
