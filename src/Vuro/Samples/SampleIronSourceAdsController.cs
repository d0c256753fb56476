using Bloomguard.Engine;
using Vuro.Ads;

namespace Vuro.Samples;

/// <summary>An outside provider slot of the sample that is never ready and does nothing.</summary>
public sealed class SampleIronSourceAdsController : Component, IAdsInterface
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
