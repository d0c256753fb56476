using Bloomguard.Game.Language;
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Ads;

// Rewarded videos and interstitials: the first ready adapter shows, wrapped in the pause steps.
public sealed partial class AdsController
{
    public const string VideoLoadKey = "VIDEO_LOAD";
    public const string NoInternetKey = "CONNECT_INETRNET_ADS";

    /// <summary>
    /// The rewarded-video entry point of every popup. False (with a toast) when no video is
    /// ready; the callbacks then never run. Otherwise, once the video is dismissed, the payout
    /// runs first (only when the reward was granted), then <paramref name="onClose"/>. A video
    /// that does not show after all ends as one closed early: no payout, then <paramref name="onClose"/>.
    /// </summary>
    public bool ShowRewardVideo(Action? onUserEarnReward, Action? onClose)
    {
        if (IsRewardVideoAdsReady())
        {
            HoldForAd();
            ShowReward = true;
            ShowVideoReward(onUserEarnReward, onClose);
            return true;
        }

        if (AdServices.IsNetworkReachable)
        {
            Toast(VideoLoadKey);
            maxAdsController?.LoadRewardedVideo();
        }
        else
        {
            Toast(NoInternetKey);
        }

        return false;
    }

    /// <summary>Whether an adapter has a rewarded video ready (asked in order, stopping at the first).</summary>
    public bool IsRewardVideoAdsReady()
    {
        for (var i = 0; i < adsController.Count; i++)
        {
            if (adsController[i].IsVideoRewardAdsReady())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows through the first ready adapter; later ones are not asked.</summary>
    public void ShowVideoReward(Action? onUserEarnedReward, Action? onAdClosed)
    {
        for (var i = 0; i < adsController.Count; i++)
        {
            var adapter = adsController[i];
            if (!adapter.IsVideoRewardAdsReady())
            {
                continue;
            }

            adapter.ShowVideoAds(BeforeShowAds, onUserEarnedReward, () => OnRewardedClosed(onAdClosed), () => OnRewardedShowFailed(onAdClosed));
            return;
        }
    }

    /// <summary>Shows an interstitial through the first ready adapter, at most once per game-clock instant.</summary>
    public void ShowInterstitial(Action? onClose)
    {
        var now = (float)Host.Time.Time;
        if (!(now - adsFullTimestamp > adsFullCondition.adsCooldown))
        {
            return;
        }

        for (var i = 0; i < adsController.Count; i++)
        {
            var adapter = adsController[i];
            if (!adapter.IsInterstitialAdsReady())
            {
                Log.Info("No Interestitial Ads to show");
                continue;
            }

            adapter.ShowInterstitial(BeforeShowAds, () => OnInterstitialClosed(onClose), OnInterstitialShowFailed);
            break;
        }

        adsFullTimestamp = now;
    }

    private void OnRewardedClosed(Action? onClose)
    {
        if (DataFactory.IsRegistered)
        {
            df.TotalWatchedVideoAds += 1;
        }

        AfterShowAds();
        onClose?.Invoke();
        ShowBanner();
    }

    private void OnInterstitialClosed(Action? onClose)
    {
        AfterShowAds();
        onClose?.Invoke();
        ShowBanner();
    }

    // The game was stopped for a video that never came: it gets its time back, pays nothing,
    // and the next return from the background may show the offline earnings again. The popup
    // that asked hears of it as of a video closed early, so it gives its buttons back. No video
    // was watched, so the watched count stays.
    private void OnRewardedShowFailed(Action? onClose)
    {
        Log.Warning("The rewarded video did not show; play resumes without a reward.");
        ShowReward = false;
        AfterShowAds();
        onClose?.Invoke();
    }

    private void OnInterstitialShowFailed()
    {
        Log.Warning("The interstitial did not show; play resumes.");
        AfterShowAds();
    }

    private void Toast(string key)
    {
        var text = GameText.Get(key);
        if (NoticeUI.IsRegistered)
        {
            nu.ShowNotice(text);
        }
        else
        {
            Log.Info("Toast: " + text);
        }
    }
}
