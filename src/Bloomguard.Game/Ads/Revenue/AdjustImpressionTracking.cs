/*
 * Copies one paid impression into the caller's attribution record, then hands it to the
 * attribution service if one is present; a null record throws before anything is written.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Platform.Attribution;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>Fills an attribution ad-revenue record and has the attribution service track it.</summary>
public static class AdjustImpressionTracking
{
    /// <summary>An empty <paramref name="placement"/> leaves the record without one.</summary>
    public static void LogImpression(AttributionAdRevenue adRevenue, string adSource, string adUnitName, double revenue, string currencyCode, string? placement)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        adRevenue.SetRevenue(revenue, currencyCode);
        adRevenue.AdRevenueNetwork = adSource;
        adRevenue.AdRevenueUnit = adUnitName;
        // AdmobMediationTracking passes null here, so its records go out with no placement set.
        if (!string.IsNullOrEmpty(placement))
        {
            adRevenue.AdRevenuePlacement = placement;
        }

        // Without a service the record stays filled but unsent, and the caller sees a log warning,
        // not an exception.
        if (AnalyticsServices.Attribution is { } attribution)
        {
            attribution.TrackAdRevenue(adRevenue);
        }
        else
        {
            Log.Warning("No attribution service (no engine is running): the ad revenue from \"" + adRevenue.Source + "\" is not tracked.");
        }
    }
}
