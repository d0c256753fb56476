using Bloomguard.Engine;
using Bloomguard.Platform.Attribution;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>
/// The ad network's paid impressions, one form per ad kind, each reported to analytics, attribution
/// and the backend SDK in that order. A report needs the ad, its value, its response information and
/// the adapter that filled it; without any of them nothing is sent anywhere.
/// </summary>
public static class AdmobMediationTracking
{
    /// <summary>The ad source when the network cannot name it.</summary>
    public const string UnknownSource = "na";

    /// <summary>Micro-units to currency units, in single precision as the network's own figure is, widened to double.</summary>
    public static double GetAdmobRevenue(PaidAdValue adValue)
    {
        ArgumentNullException.ThrowIfNull(adValue);
        return (float)adValue.Value / 1000000f;
    }

    public static void LogImpression(IPaidAppOpenAd? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "App Open Ads", "app_open", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpression(IPaidBannerView? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Banner", "banner", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpressionCollapsibleBanner(IPaidBannerView? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Collapsible Banner", "collapsible_banner", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpression(IPaidInterstitialAd? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Interstitial", "interstitial", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpression(IPaidRewardedAd? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Rewarded", "rewarded", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpression(IPaidRewardedInterstitialAd? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Interstitial Reward", "interstitial_reward", getTargetLevel, getGroup, getSubGroup, getUserType);

    public static void LogImpressionBanner300x250(IPaidBannerView? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        Report(ad, adValue, "Banner 300x250", "banner300x250", getTargetLevel, getGroup, getSubGroup, getUserType);

    internal static void Report(
        IPaidAd? ad,
        PaidAdValue? adValue,
        string unitLabel,
        string format,
        Func<string>? getTargetLevel,
        Func<string>? getGroup,
        Func<string>? getSubGroup,
        Func<string>? getUserType)
    {
        if (ad is null || adValue is null || ad.GetResponseInfo() is not { } response || response.GetLoadedAdapterResponseInfo() is not { } adapter)
        {
            return;
        }

        string source;
        try
        {
            source = adapter.AdSourceName;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Get AdsSourceName Error: " + e.Message);
            source = UnknownSource;
        }

        var revenue = GetAdmobRevenue(adValue);
        var currency = adValue.CurrencyCode;
        var settings = AdRevenueSettings.Current;
        var platform = settings.AdNetworkPlatform;

        MAXImpressionTracking.Guard("analytics", () => FirebaseImpressionTracking.LogImpression(platform, source, unitLabel, format, revenue, currency));

        // The attribution record takes the format as its unit, not the label.
        MAXImpressionTracking.Guard("attribution", () => AdjustImpressionTracking.LogImpression(new AttributionAdRevenue(settings.AdNetworkRevenueSource), source, format, revenue, currency, null));
        MAXImpressionTracking.Guard("backend", () => VuroImpressionTracking.LogImpression(platform, source, format, revenue, getTargetLevel, getGroup, getSubGroup, getUserType));
    }
}
