/*
 * Keeps one app-open ad and carries it through load, show and reload. OnLoadOpenAds requests an ad
 * whose answer lands in appOpenAd, OnShowOpenAds raises the AdsLoading cover and starts a short
 * routine that shows the ad, and the close or failure event ends in EndShow, which runs the
 * caller's callback, drops the cover and requests the next ad. isShowAd keeps two shows from
 * overlapping, and isFirstOpen holds back return-to-foreground ads until OnHiddenBackGround has
 * run. A load has to be answered before a show can succeed.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>
/// App-open ads: the one the loading scene shows when it hands over to the game scene, and one
/// each time the player comes back to the game once that first attempt has ended. They do not
/// stop game time. The ad network's callbacks are handed to the main thread before they touch
/// anything.
/// </summary>
public sealed class OpenAdsController : CoreComponent
{
    /// <summary>Real seconds after the return to the foreground before the ad shows.</summary>
    public const float ForegroundDelay = 0.5f;

    /// <summary>The ad network's test unit for app-open ads (a setting).</summary>
    public string androidAdUnitIDTest = string.Empty;

    public string iosAdUnitUITest = string.Empty;

    /// <summary>Use the test unit.</summary>
    public bool useIdTest = true;

    /// <summary>The production unit (a setting).</summary>
    public string androidAdUnitID = string.Empty;

    public string iosAdUnitUI = string.Empty;

    /// <summary>The unit in use, chosen at creation.</summary>
    public string AD_UNIT_ID = string.Empty;

    /// <summary>
    /// Owned by this controller, which destroys it before a different ad takes its place; null
    /// means none is held.
    /// </summary>
    public IAppOpenAd? appOpenAd;

    /// <summary>The first show attempt has ended (closed, failed or found no ad); return-to-foreground ads need it.</summary>
    public bool isFirstOpen;

    /// <summary>An app-open ad is on the screen.</summary>
    public bool isShowAd;

    /// <summary>The caller's callback for the ad being shown.</summary>
    public Action? callBackClose;

    /// <summary>
    /// The pending step between raising the cover and showing the ad; null again once that step
    /// resumes.
    /// </summary>
    public Routine? cDelayDisplayOpenAds;

    private readonly Wait _delayDisplayOpenAds = Wait.RealSeconds(0.01);
    private IAdNetwork? _network;
    private IAppStateNotifier? _appState;
    private IMainThreadExecutor? _executor;
    private Action<AppState>? _onAppState;
    /// <summary>
    /// These six handlers belong to the ad in appOpenAd. They are kept because an event handler can
    /// only be removed with the delegate that was added.
    /// </summary>
    private Action? _opened;
    private Action? _closed;
    private Action? _impression;
    private Action? _clicked;
    private Action<AdError>? _failed;
    private Action<AdValue>? _paid;

    public string AD_ID => AD_UNIT_ID;

    /// <summary>An ad is held and it can show.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd();

    /// <summary>The ad network; the run's one unless set before the first frame.</summary>
    public IAdNetwork? Network
    {
        // A null from AdServices is not remembered, so a network that appears later is picked up
        // by the next read.
        get => _network ??= AdServices.Network;
        set => _network = value;
    }

    public void OnLoadOpenAds()
    {
        // The held ad goes before the network and consent checks, so a call that stops at either
        // of them leaves no ad held.
        if (appOpenAd != null)
        {
            DestroyAppOpenAd();
        }

        var network = Network;
        if (network == null)
        {
            Log.Error("No ad network: no app-open ad will show.");
            return;
        }

        if (!AdRequestGate.Of(Host).MayRequestAds)
        {
            Log.Info("No consent to ads (yet): the app-open ad is not loaded.");
            return;
        }

        var executor = Executor();
        network.LoadAppOpen(AD_UNIT_ID, new AdRequest(), (ad, error) => executor.RunNextFrame(() => OnAdLoaded(ad, error)));
    }

    public void OnShowOpenAds(Action? callBack)
    {
        // A request during a show is neither queued nor allowed to replace callBackClose; its
        // caller simply goes on at once.
        if (isShowAd)
        {
            callBack?.Invoke();
            return;
        }

        var ready = appOpenAd != null && appOpenAd.CanShowAd();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowAppOpenAd method {0}", ready));
        if (!ready)
        {
            Log.Info("App open ad is not ready yet. ");
            // The caller goes on without an ad, and OnHiddenBackGround counts this as an ended
            // first attempt. The load started last serves a later show, not this one.
            callBack?.Invoke();
            OnHiddenBackGround();
            OnLoadOpenAds();
            return;
        }

        callBackClose = callBack;
        if (AdsLoading.IsRegistered)
        {
            AdsLoading.Instance!.OnDisplay(true);
        }

        // Set before the ad is up, so a second call during the cover's short wait already takes
        // the early return above.
        isShowAd = true;
        StopOneRoutine(ref cDelayDisplayOpenAds);
        cDelayDisplayOpenAds = StartRoutine(IDelayDisplay());
    }

    public void DestroyAppOpenAd()
    {
        Log.Info("DestroyAppOpenAd method");
        if (appOpenAd is not { } ad)
        {
            return;
        }

        ad.Destroy();
        ad.Opened -= _opened;
        ad.Closed -= _closed;
        ad.ImpressionRecorded -= _impression;
        ad.Clicked -= _clicked;
        ad.FailedToShow -= _failed;
        ad.Paid -= _paid;
        appOpenAd = null;
    }

    public void OnHiddenBackGround()
    {
        if (AdsLoading.IsRegistered)
        {
            AdsLoading.Instance!.OnDisplay(false);
        }

        isFirstOpen = true;
    }

    /// <summary>
    /// The unit is fixed here; changing useIdTest afterwards does not affect later loads.
    /// </summary>
    protected override void OnCreate() => AD_UNIT_ID = useIdTest ? androidAdUnitIDTest : androidAdUnitID;

    protected override void OnFirstFrame()
    {
        // Only the cover is dropped. OnHiddenBackGround would also set isFirstOpen and let
        // return-to-foreground ads in before the first attempt.
        if (AdsLoading.IsRegistered)
        {
            AdsLoading.Instance!.OnDisplay(false);
        }

        _appState = AdServices.AppState;
        if (_appState != null)
        {
            _onAppState = state => Executor().RunNextFrame(() => OnAppStateChanged(state));
            _appState.AppStateChanged += _onAppState;
        }
    }

    protected override void OnDestroyed()
    {
        if (_appState != null && _onAppState != null)
        {
            _appState.AppStateChanged -= _onAppState;
        }

        DestroyAppOpenAd();
    }

    /// <summary>
    /// Uses the ad services' executor when there is one, else the host's main-thread queue; the
    /// first choice is kept for the controller's life.
    /// </summary>
    private IMainThreadExecutor Executor() => _executor ??= AdServices.Executor ?? new QueueExecutor(Host.MainThread);

    private IEnumerator<Wait> IDelayDisplay()
    {
        yield return _delayDisplayOpenAds;
        cDelayDisplayOpenAds = null;
        if (appOpenAd is { } ad)
        {
            ad.Show();
        }
        else
        {
            // Destroyed while the cover came up: the attempt ends as a failed show does.
            OnAdClosed();
        }
    }

    private void OnAdLoaded(IAppOpenAd? ad, LoadAdError? error)
    {
        if (ad != null && error == null)
        {
            // Subscribe overwrites the six handler fields, so a different ad still held must be
            // unsubscribed and destroyed first, or its handlers could no longer be removed.
            if (appOpenAd != null && !ReferenceEquals(appOpenAd, ad))
            {
                DestroyAppOpenAd();
            }

            appOpenAd = ad;
            Subscribe(ad);
            return;
        }

        if (error != null)
        {
            Log.Error("App open ad failed to load an ad with error : " + error.GetMessage());
        }
        else
        {
            Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
        }

        // An ad that comes together with an error is not kept, so it is destroyed here.
        ad?.Destroy();
    }

    private void Subscribe(IAppOpenAd ad)
    {
        var executor = Executor();
        _opened = () => executor.RunNextFrame(static () => Log.Info("App open ad opened."));
        _closed = () => executor.RunNextFrame(OnAdClosed);
        _impression = () => executor.RunNextFrame(static () => Log.Info("App open ad recorded an impression."));
        _clicked = () => executor.RunNextFrame(static () => Log.Info("App open ad recorded a click."));
        _failed = error => executor.RunNextFrame(() => OnAdFailedToShow(error));
        _paid = value => executor.RunNextFrame(() => OnAdPaid(ad, value));
        ad.Opened += _opened;
        ad.Closed += _closed;
        ad.ImpressionRecorded += _impression;
        ad.Clicked += _clicked;
        ad.FailedToShow += _failed;
        ad.Paid += _paid;
    }

    private void OnAdClosed()
    {
        Log.Info("App open ad closed.");
        EndShow();
    }

    private void OnAdFailedToShow(AdError error)
    {
        Log.Info("App open ad failed to show with error: " + error.GetMessage());
        EndShow();
    }

    private void EndShow()
    {
        // Cleared before the call, so one show runs its callback once. isShowAd stays true until
        // the end, so a show requested from inside the callback returns early instead of starting
        // on the ad just used, which OnLoadOpenAds then destroys.
        var callBack = callBackClose;
        callBackClose = null;
        callBack?.Invoke();
        OnHiddenBackGround();
        OnLoadOpenAds();
        isShowAd = false;
    }

    private static void OnAdPaid(IAppOpenAd ad, AdValue value)
    {
        // The log carries the raw micro-units, while the report divides by 1,000,000: a value of
        // 2500 is logged as 2500 and reported as 0.0025.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "App open ad received a paid event.", value.CurrencyCode, value.Value));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
        AdmobMediationTracking.LogImpression(
            new PaidAppOpenAd(ad),
            PaidAppOpenAd.ValueOf(value),
            ImpressionProviders.TargetLevel,
            null,
            null,
            ImpressionProviders.UserType);
    }

    private void OnAppStateChanged(AppState state) => StartRoutine(IAppStateChanged(state));

    private IEnumerator<Wait> IAppStateChanged(AppState state)
    {
        if (!DataManager.IsRegistered)
        {
            yield break;
        }

        Log.Info("App State is " + state);
        // A return to the foreground before the first attempt has ended is dropped, not postponed;
        // the player has to leave and come back again.
        if (state != AppState.Foreground || !isFirstOpen)
        {
            yield break;
        }

        yield return Wait.RealSeconds(ForegroundDelay);
        // An exception from the show is logged and answered with a fresh load, which also discards
        // the ad that was held.
        try
        {
            OnShowOpenAds(null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("OnAppStateChanged show ad error: " + e);
            OnLoadOpenAds();
        }
    }

    private sealed class QueueExecutor(MainThreadQueue queue) : IMainThreadExecutor
    {
        public void RunNextFrame(Action action) => queue.Post(action);
    }
}
