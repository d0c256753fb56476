namespace Bloomguard.Platform.Attribution;

/// <summary>An ad-revenue record as the desktop attribution service took it.</summary>
public sealed record TrackedAdRevenue(
    DateTime UtcTime,
    string Source,
    double? Revenue,
    string? Currency,
    string? Network,
    string? Unit,
    string? Placement);
