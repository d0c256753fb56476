using Bloomguard.Engine;
using Bloomguard.Platform.Attribution;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>
/// The mediation service's paid impressions (rewarded, interstitial, banner), revenue in US dollars,
/// reported to analytics, attribution and the backend SDK in that order.
/// </summary>
public static class MAXImpressionTracking
{
    public const string Currency = "USD";

    /// <summary>Does nothing without the ad-information record.</summary>
    public static void LogImpression(MediationAdInfo? adInfo, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType)
    {
        if (adInfo is null)
        {
            return;
        }

        LogImpression(adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.Placement, adInfo.Revenue, getTargetLevel, getGroup, getSubGroup, getUserType);
    }

    public static void LogImpression(
        string adSource,
        string adUnitName,
        string adFormat,
        string? placement,
        double revenue,
        Func<string>? getTargetLevel,
        Func<string>? getGroup,
        Func<string>? getSubGroup,
        Func<string>? getUserType)
    {
        var settings = AdRevenueSettings.Current;
        var platform = settings.MediationPlatform;

        // One report that fails must not keep the other services from theirs.
        Guard("analytics", () => FirebaseImpressionTracking.LogImpression(platform, adSource, adUnitName, adFormat, revenue, Currency));
        Guard("attribution", () => AdjustImpressionTracking.LogImpression(new AttributionAdRevenue(settings.MediationRevenueSource), adSource, adUnitName, revenue, Currency, placement));
        Guard("backend", () => VuroImpressionTracking.LogImpression(platform, adSource, adFormat, revenue, getTargetLevel, getGroup, getSubGroup, getUserType));
    }

    internal static void Guard(string where, Action report)
    {
        try
        {
            report();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("The paid impression could not be reported to " + where + ": " + e);
        }
    }
}
