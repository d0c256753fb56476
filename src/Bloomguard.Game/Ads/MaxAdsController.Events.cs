/*
 * Connects the mediation service's events to the adapter's handling of loads, failures, closed ads
 * and paid impressions. Once the service has started, OnInitialized runs the three Initialize
 * methods, which subscribe a handler per event and ask for the first rewarded video and
 * interstitial or create the banner. Handlers only post work to the main thread queue, and that
 * work updates the retry counters, the reward flag and the callbacks that the show methods stored.
 * A failed load schedules a retry, while a hidden ad or a failed display asks for the next one.
 * OnDestroyed undoes the subscriptions.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Ads;

// The service's callbacks per format, each handed to the main thread first.
public sealed partial class MaxAdsController
{
    /// <summary>
    /// Each handler is kept because unsubscribing needs the same delegate instance; a newly written
    /// lambda would not match the one that was added.
    /// </summary>
    private Action? _onInitialized;
    private Action<string, AdInfo>? _rewardedLoaded;
    private Action<string, MediationError>? _rewardedLoadFailed;
    private Action<string, MediationError, AdInfo>? _rewardedDisplayFailed;
    private Action<string, AdInfo>? _rewardedHidden;
    private Action<string, AdInfo>? _rewardedRevenue;
    private Action<string, AdReward, AdInfo>? _rewardReceived;
    private Action<string, AdInfo>? _interstitialLoaded;
    private Action<string, MediationError>? _interstitialLoadFailed;
    private Action<string, MediationError, AdInfo>? _interstitialDisplayFailed;
    private Action<string, AdInfo>? _interstitialHidden;
    private Action<string, AdInfo>? _interstitialRevenue;
    private Action<string, AdInfo>? _bannerRevenue;

    protected override void OnDestroyed()
    {
        // Comes before the early return, since the consent gate's subscription has to go even when
        // no service was ever taken.
        StopFollowingConsent();
        // Reads the field rather than the Service property, so teardown does not fetch a service
        // just to unsubscribe from it.
        if (_service is not { } s)
        {
            return;
        }

        s.Initialized -= _onInitialized;
        s.Rewarded.Loaded -= _rewardedLoaded;
        s.Rewarded.LoadFailed -= _rewardedLoadFailed;
        s.Rewarded.DisplayFailed -= _rewardedDisplayFailed;
        s.Rewarded.Hidden -= _rewardedHidden;
        s.Rewarded.RevenuePaid -= _rewardedRevenue;
        s.Rewarded.RewardReceived -= _rewardReceived;
        s.Interstitial.Loaded -= _interstitialLoaded;
        s.Interstitial.LoadFailed -= _interstitialLoadFailed;
        s.Interstitial.DisplayFailed -= _interstitialDisplayFailed;
        s.Interstitial.Hidden -= _interstitialHidden;
        s.Interstitial.RevenuePaid -= _interstitialRevenue;
        s.Banner.RevenuePaid -= _bannerRevenue;
    }

    /// <summary>
    /// Needs _main, which Init sets before it starts the service, and must run once: a second run
    /// would overwrite the stored handlers, leaving the first ones impossible to remove.
    /// </summary>
    private void InitializeRewardedAds()
    {
        var s = Service!;
        var main = _main!;
        s.Rewarded.Loaded += _rewardedLoaded = (_, _) => main.Post(() => rewardAdRetryAttempt = 0);
        s.Rewarded.LoadFailed += _rewardedLoadFailed = (_, error) => main.Post(() => OnRewardedLoadFailed(error));
        s.Rewarded.DisplayFailed += _rewardedDisplayFailed = (_, error, _) => main.Post(() => OnRewardedDisplayFailed(error));
        s.Rewarded.Hidden += _rewardedHidden = (_, _) => main.Post(OnRewardedHidden);
        s.Rewarded.RevenuePaid += _rewardedRevenue = (_, info) => main.Post(() => LogAdImpression(info));
        // Only marks the reward as granted; the payout waits until the video is hidden.
        s.Rewarded.RewardReceived += _rewardReceived = (_, _, _) => main.Post(() => canReceiveReward = true);
        LoadRewardedAd();
    }

    private void InitializeInterstitialAds()
    {
        var s = Service!;
        var main = _main!;
        s.Interstitial.Loaded += _interstitialLoaded = (_, _) => main.Post(() => interstitialAdRetryAttempt = 0);
        s.Interstitial.LoadFailed += _interstitialLoadFailed = (_, error) => main.Post(() => OnInterstitialLoadFailed(error));
        s.Interstitial.DisplayFailed += _interstitialDisplayFailed = (_, error, _) => main.Post(() => OnInterstitialDisplayFailed(error));
        s.Interstitial.Hidden += _interstitialHidden = (_, _) => main.Post(OnInterstitialHidden);
        s.Interstitial.RevenuePaid += _interstitialRevenue = (_, info) => main.Post(() => LogAdImpression(info));
        LoadInterstitial();
    }

    private void InitializeBannerAds()
    {
        var s = Service!;
        var main = _main!;
        s.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        s.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        s.SetBannerBackgroundColor(bannerAdUnitId, new Color(0, 0, 0, 255));
        s.Banner.RevenuePaid += _bannerRevenue = (_, info) => main.Post(() => LogAdImpression(info));
        // The banner must exist by now, because this shows it if ShowBanner was called before the
        // service had started.
        ShowWantedBanner();
    }

    private void OnRewardedLoadFailed(MediationError error)
    {
        // Counted before the delay is worked out, so the first failure waits 2 s, the third 8 s,
        // and the sixth and later ones 64 s.
        rewardAdRetryAttempt++;
        Log.Info($"Rewarded ad failed to load ({error}); retry {rewardAdRetryAttempt} in {RetryDelay(rewardAdRetryAttempt)} s of game time.");
        ScheduleRetry(LoadRewardedAction, rewardAdRetryAttempt);
    }

    private void OnInterstitialLoadFailed(MediationError error)
    {
        interstitialAdRetryAttempt++;
        Log.Info($"Interstitial failed to load ({error}); retry {interstitialAdRetryAttempt} in {RetryDelay(interstitialAdRetryAttempt)} s of game time.");
        ScheduleRetry(LoadInterstitialAction, interstitialAdRetryAttempt);
    }

    private void OnRewardedDisplayFailed(MediationError error)
    {
        Log.Error($"Rewarded ad failed to display: {error}");
        LoadRewardedAd();
        // Drops the payout and close callbacks unrun and tells the caller of the failure.
        FailRewardedShow();
    }

    private void OnInterstitialDisplayFailed(MediationError error)
    {
        Log.Error($"Interstitial failed to display: {error}");
        LoadInterstitial();
        FailInterstitialShow();
    }

    private void OnRewardedHidden()
    {
        // Taken now, so a second hidden event of the same video finds nothing to pay.
        var payout = onUserEarnedReward;
        // Cleared before the delay, so callbacks stored by a new show in the meantime are not
        // wiped.
        var close = onAdClosed;
        onUserEarnedReward = null;
        onAdClosed = null;
        _onRewardedShowFailed = null;
        // Real time, because game time may be stopped for the ad. The flag is read after the wait,
        // so a reward reported up to 0.2 s after the hidden event still pays.
        DelayedCall(RewardedCloseDelay, () =>
        {
            if (canReceiveReward)
            {
                payout?.Invoke();
            }

            close?.Invoke();
            // Reset so that this grant cannot pay for the next video.
            canReceiveReward = false;
            LoadRewardedAd();
            GamePause.Of(Host).Release(GamePause.FullScreenAd);
        }, TimeKind.Real);
    }

    /// <summary>
    /// There is no reward to wait for, so the close step runs at once, and game time is released
    /// after it.
    /// </summary>
    private void OnInterstitialHidden()
    {
        var close = onAdClosed;
        onAdClosed = null;
        _onInterstitialShowFailed = null;
        close?.Invoke();
        LoadInterstitial();
        GamePause.Of(Host).Release(GamePause.FullScreenAd);
    }

    /// <summary>Reports one paid impression: network, unit, format, placement, revenue, the 1-based stage and the user tier.</summary>
    public static void LogAdImpression(AdInfo? adInfo)
    {
        if (adInfo == null)
        {
            return;
        }

        // The stage and user type are read when the queued report runs, not when the service
        // raised the event.
        MAXImpressionTracking.LogImpression(
            adInfo.NetworkName,
            adInfo.AdUnitIdentifier,
            adInfo.AdFormat,
            adInfo.Placement,
            adInfo.Revenue,
            ImpressionProviders.TargetLevel,
            null,
            null,
            ImpressionProviders.UserType);
    }
}
