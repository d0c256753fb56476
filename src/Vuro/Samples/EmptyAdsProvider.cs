using Bloomguard.Engine;
using Vuro.Ads;

namespace Vuro.Samples;

/// <summary>An outside provider slot of the samples: never ready, shows nothing.</summary>
public abstract class EmptyAdsProvider : Component, IAdsInterface
{
    public bool IsVideoRewardAdsReady() => false;

    public bool IsInterstitialAdsReady() => false;

    public void LoadRewardedVideo()
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
    }

    public void ShowInterstitial(Action? onAdClosed)
    {
    }
}
