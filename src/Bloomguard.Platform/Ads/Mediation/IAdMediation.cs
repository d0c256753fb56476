using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>
/// The ad mediation service: rewarded videos, interstitials and an adaptive banner, each asked
/// for by its ad unit id. Loads and shows answer through the events of their format.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once the service has started (after each <see cref="Initialize"/>).</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    string SdkVersion { get; }

    RewardedAdEvents Rewarded { get; }

    MediationAdEvents Interstitial { get; }

    BannerAdEvents Banner { get; }

    void Initialize();

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    /// <summary>Shows a loaded rewarded ad, with no placement and no custom data.</summary>
    void ShowRewarded(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    /// <summary>Creates (and starts loading) a banner; it stays hidden until <see cref="ShowBanner"/>.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);
}
