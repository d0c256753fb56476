using Bloomguard.Game.Ads;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>
/// A rewarded-video adapter that is always ready and ends each video only when the test says,
/// paying as many times as the test makes the ad service say so.
/// </summary>
internal sealed class ScriptedVideo : IAdsMeditionInterface
{
    private Action? _reward;
    private Action? _closed;

    public int Shows { get; private set; }

    public bool Showing => _closed != null;

    /// <summary>Puts the adapter first in the ad facade's list.</summary>
    public static ScriptedVideo Install()
    {
        var video = new ScriptedVideo();
        AdsController.Instance!.adsController.Insert(0, video);
        return video;
    }

    /// <summary>The video ends: the reward <paramref name="rewards"/> times, then the close.</summary>
    public void Finish(int rewards = 1)
    {
        var reward = _reward;
        var closed = _closed;
        _reward = null;
        _closed = null;
        for (var i = 0; i < rewards; i++)
        {
            reward?.Invoke();
        }

        closed?.Invoke();
    }

    public bool IsVideoRewardAdsReady() => true;

    public void LoadRewardedVideo()
    {
    }

    public void ShowVideoAds(Action? onBeforeShow, Action? onUserEarnedReward, Action? onAdClosed, Action? onShowFailed = null)
    {
        Shows++;
        onBeforeShow?.Invoke();
        _reward = onUserEarnedReward;
        _closed = onAdClosed;
    }

    public bool IsInterstitialAdsReady() => false;

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial(Action? onBeforeShow, Action? onAdClosed, Action? onShowFailed = null)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void LoadBanner()
    {
    }
}
