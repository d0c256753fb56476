/*
 * Replaces the ad mediation service in tests. Load, show and banner requests only append a text to
 * one call log, so a test can check both which calls were made and their order. Readiness is one
 * set of unit ids, filled by the test and shared by rewarded and interstitial ads.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>A mediation service that does only what the test tells it, and notes every call.</summary>
internal sealed class ScriptedMediation : IAdMediation
{
    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public string SdkVersion => "scripted";

    public RewardedAdEvents Rewarded { get; } = new();

    public MediationAdEvents Interstitial { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    /// <summary>
    /// Ids match by exact case, and an id counts as ready only while it is in the set.
    /// </summary>
    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = [];

    public static AdInfo Info(string unit) => new("Scripted", unit, "REWARDED", string.Empty, 0.02);

    /// <summary>
    /// Initialize only notes the call, so a test completes initialization here. The flag is set
    /// before the event, so a handler that reads IsInitialized sees true.
    /// </summary>
    public void Start()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void Initialize() => Calls.Add("initialize");

    public void LoadRewarded(string adUnitId) => Calls.Add("load rewarded");

    public bool IsRewardedReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowRewarded(string adUnitId)
    {
        Calls.Add("show rewarded");
        // Showing uses the ad up: the unit is not ready again until the test adds its id back.
        Ready.Remove(adUnitId);
    }

    public void LoadInterstitial(string adUnitId) => Calls.Add("load interstitial");

    public bool IsInterstitialReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add("show interstitial");
        Ready.Remove(adUnitId);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add("create banner " + position);

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Calls.Add($"banner {key}={value}");

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add("banner colour " + color);

    public void ShowBanner(string adUnitId) => Calls.Add("show banner");

    public void HideBanner(string adUnitId) => Calls.Add("hide banner");

    public void DestroyBanner(string adUnitId) => Calls.Add("destroy banner");
}
