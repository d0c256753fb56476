using Bloomguard.Engine;
using Vuro.Ads;

namespace Vuro.Samples;

/// <summary>A second outside provider slot of the sample that is never ready and does nothing.</summary>
public sealed class SampleMAXAdsController : Component, IAdsInterface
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
