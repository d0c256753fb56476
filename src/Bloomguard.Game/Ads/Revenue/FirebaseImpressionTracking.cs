/*
 * Packs one paid impression into a single event and passes it to the static FirebaseEvent.Send,
 * which needs no registered component and drops the event when the run has no analytics service.
 */
using Bloomguard.Game.Analytics;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>Sends a paid impression to the analytics service as "ad_impression".</summary>
public static class FirebaseImpressionTracking
{
    public const string EventName = "ad_impression";

#pragma warning disable CA1707 // The parameter names are the event's own.
    /// <summary>
    /// Revenue goes out unscaled as "value" beside "currency", so both must agree:
    /// MAXImpressionTracking passes US dollars with "USD". Exceptions reach the caller, which there
    /// catches them in Guard.
    /// </summary>
    public static void LogImpression(string ad_platform, string ad_source, string ad_unit_name, string ad_format, double revenue, string currencyCode) =>
        FirebaseEvent.Send(
            EventName,
            AnalyticsParameter.Text("ad_platform", ad_platform),
            AnalyticsParameter.Text("ad_source", ad_source),
            AnalyticsParameter.Text("ad_unit_name", ad_unit_name),
            AnalyticsParameter.Text("ad_format", ad_format),
            AnalyticsParameter.Double("value", revenue),
            AnalyticsParameter.Text("currency", currencyCode));
#pragma warning restore CA1707
}
