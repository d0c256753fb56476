using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The adapter over the ad mediation service: starts it once, keeps one rewarded video and one
/// interstitial loaded (reloading after every show, retrying failed loads with a growing delay
/// on game time), pays a rewarded video only when the service granted it, resumes game time
/// after each ad, lifts the HUD's bottom bar over the banner, and reports every paid impression.
/// Sits on a child of the ad facade's object, which finds it there as an adapter. Every service
/// callback is handed to the main thread before it touches anything.
/// </summary>
public sealed partial class MaxAdsController : CoreComponent, IAdsMeditionInterface
{
    /// <summary>The longest retry wait is 2^6 = 64 game seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>Real seconds between a rewarded video's dismissal and its payout and close step.</summary>
    public const float RewardedCloseDelay = 0.2f;

    /// <summary>The mediation service reported its start.</summary>
    public bool loaded;

    public string bannerAdUnitId = string.Empty;
    public string rewardAdUnitId = string.Empty;
    public string interstitialAdUnitId = string.Empty;

    /// <summary>The service granted the reward of the rewarded video now on screen.</summary>
    public bool canReceiveReward;

    /// <summary>Failed loads in a row, per format.</summary>
    public int interstitialAdRetryAttempt;
    public int rewardAdRetryAttempt;

    /// <summary>The caller's payout and the facade's close step of the ad being shown; cleared once used.</summary>
    public Action? onUserEarnedReward;
    public Action? onAdClosed;

    private Action? _onRewardedShowFailed;
    private Action? _onInterstitialShowFailed;
    private IAdMediation? _service;
    private MainThreadQueue? _main;
    private Action? _completeInit;
    private bool _initStarted;
    private Action? _loadRewarded;
    private Action? _loadInterstitial;

    /// <summary>The service this adapter drives; the run's one unless set before <see cref="Init"/>.</summary>
    public IAdMediation? Service
    {
        get => _service ??= AdServices.Mediation;
        set => _service = value;
    }

    /// <summary>Starts the service once; <paramref name="completeInit"/> runs when it has started.</summary>
    public void Init(Action? completeInit)
    {
        if (_initStarted)
        {
            Log.Warning("MaxAdsController.Init runs once per run.");
            return;
        }

        var service = Service;
        if (service == null)
        {
            Log.Error("No ad mediation service: no rewarded video, interstitial or banner will show.");
            return;
        }

        if (!ConsentLetsStart(completeInit))
        {
            return;
        }

        _initStarted = true;
        FollowConsent();
        _completeInit = completeInit;
        _main = Host.MainThread;
        service.Initialized += _onInitialized ??= () => _main!.Post(OnInitialized);
        service.Initialize();
    }

    public bool IsVideoRewardAdsReady() => loaded && MayRequestAds && Service is { } s && s.IsRewardedReady(rewardAdUnitId);

    public void LoadRewardedVideo() => LoadRewardedAd();

    public void LoadRewardedAd()
    {
        if (Service is { } s && MayRequestAds)
        {
            s.LoadRewarded(rewardAdUnitId);
        }
    }

    public void ShowVideoAds(Action? onBeforeShow, Action? onUserEarnedReward, Action? onAdClosed, Action? onShowFailed = null)
    {
        // A later call replaces the callbacks of an earlier one that never showed.
        this.onUserEarnedReward = onUserEarnedReward;
        this.onAdClosed = onAdClosed;
        _onRewardedShowFailed = onShowFailed;
        if (IsVideoRewardAdsReady())
        {
            onBeforeShow?.Invoke();
            Service!.ShowRewarded(rewardAdUnitId);
            return;
        }

        Log.Error("Rewarded Ad is not ready.");
        LoadRewardedAd();
        FailRewardedShow();
    }

    public bool IsInterstitialAdsReady() => loaded && MayRequestAds && Service is { } s && s.IsInterstitialReady(interstitialAdUnitId);

    public void LoadInterstitial()
    {
        if (Service is { } s && MayRequestAds)
        {
            s.LoadInterstitial(interstitialAdUnitId);
        }
    }

    public void ShowInterstitial(Action? onBeforeShow, Action? onAdClosed, Action? onShowFailed = null)
    {
        this.onAdClosed = onAdClosed;
        _onInterstitialShowFailed = onShowFailed;
        if (IsInterstitialAdsReady())
        {
            Log.Info("Showing interstitial ad.");
            onBeforeShow?.Invoke();
            Service!.ShowInterstitial(interstitialAdUnitId);
            return;
        }

        Log.Error("Interstitial ad is not ready yet.");
        LoadInterstitial();
        FailInterstitialShow();
    }

    /// <summary>Seconds of game time before the retry of the n-th failed load in a row: 2, 4, 8, ... 64, 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, MaxRetryExponent));

    private void OnInitialized()
    {
        if (loaded)
        {
            return;
        }

        Log.Info("The ad mediation service has started.");
        loaded = true;
        _completeInit?.Invoke();
        _completeInit = null;
        InitializeRewardedAds();
        InitializeInterstitialAds();
        InitializeBannerAds();
    }

    // The payout and close of a video that did not show never run; whoever stopped the game
    // for it hears of the failure once.
    private void FailRewardedShow()
    {
        var failed = _onRewardedShowFailed;
        onUserEarnedReward = null;
        onAdClosed = null;
        _onRewardedShowFailed = null;
        failed?.Invoke();
    }

    private void FailInterstitialShow()
    {
        var failed = _onInterstitialShowFailed;
        onAdClosed = null;
        _onInterstitialShowFailed = null;
        failed?.Invoke();
    }

    private void ScheduleRetry(Action load, int attempt)
    {
        // On game time: the retries stand still while a popup or an ad holds the time scale at 0.
        DelayedCall(RetryDelay(attempt), load, TimeKind.Game);
    }

    private Action LoadRewardedAction => _loadRewarded ??= LoadRewardedAd;

    private Action LoadInterstitialAction => _loadInterstitial ??= LoadInterstitial;
}
