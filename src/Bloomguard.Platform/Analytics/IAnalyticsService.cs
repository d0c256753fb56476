namespace Bloomguard.Platform.Analytics;

/// <summary>
/// The analytics service: named events with ordered text, integer and double parameters, and user
/// properties. Sending is the service's business: nothing is reported back, and a call never throws
/// for content the service refuses (it logs and drops it, as the service on a phone does).
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>Sets a user property; null clears it.</summary>
    void SetUserProperty(string name, string? value);
}
