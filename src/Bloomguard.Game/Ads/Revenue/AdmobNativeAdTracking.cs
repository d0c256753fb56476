namespace Bloomguard.Game.Ads.Revenue;

/// <summary>The paid impressions of native ads, reported as the ad network's other formats are.</summary>
public static class AdmobNativeAdTracking
{
    public static void LogImpression(IPaidNativeAd? ad, PaidAdValue? adValue, Func<string>? getTargetLevel, Func<string>? getGroup, Func<string>? getSubGroup, Func<string>? getUserType) =>
        AdmobMediationTracking.Report(ad, adValue, "Native Ad", "native_ad", getTargetLevel, getGroup, getSubGroup, getUserType);
}
