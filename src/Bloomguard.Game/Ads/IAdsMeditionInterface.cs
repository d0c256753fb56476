namespace Bloomguard.Game.Ads;

/// <summary>
/// An ad mediation adapter as the ad facade sees it. Every callback is parameterless and runs on
/// the main thread. <c>onShowFailed</c> runs, once, when an ad that was asked to show does not
/// (not ready after all, or its display failed): the facade has stopped game time for it and
/// must give it back.
/// </summary>
public interface IAdsMeditionInterface
{
    bool IsVideoRewardAdsReady();

    void LoadRewardedVideo();

    /// <summary>Shows a rewarded video: <paramref name="onBeforeShow"/> just before it is displayed, <paramref name="onUserEarnedReward"/> when the reward was granted, then <paramref name="onAdClosed"/> when it is gone.</summary>
    void ShowVideoAds(Action? onBeforeShow, Action? onUserEarnedReward, Action? onAdClosed, Action? onShowFailed = null);

    bool IsInterstitialAdsReady();

    void LoadInterstitial();

    void ShowInterstitial(Action? onBeforeShow, Action? onAdClosed, Action? onShowFailed = null);

    void ShowBanner();

    void HideBanner();

    void LoadBanner();
}
