using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>
/// A self-contained app-open controller: keeps its own ad fresh by polling on game time and
/// shows it on every return to the foreground, inside the facade's pause steps. It acts only
/// where a scene holds it. Also home of the ad network's start-up hook.
/// </summary>
public sealed class AdmobAdsController : SceneSingleton<AdmobAdsController>
{
    /// <summary>Game seconds between two checks of the held ad.</summary>
    public const float ReloadCheckSeconds = 15f;

    /// <summary>An app-open ad is not shown more than this long after its load.</summary>
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    public string adUnitIdAndroid = string.Empty;
    public string adUnitIdIos = string.Empty;
    public bool useIdDefault = true;
    public string adUnitIdAndroidDefault = string.Empty;
    public string adUnitIdIosDefault = string.Empty;
    public bool loadAtStartGame;

    /// <summary>Local time after which the held ad is not shown.</summary>
    public DateTime expireTime;

    public int countLoadAdFail;

    /// <summary>Failed shows in a row after which a failure stops reloading at once; 0 or below never reloads at once.</summary>
    public int maxLoadAdFail;

    /// <summary>Game-clock time of the last check of the held ad.</summary>
    public float timeReloadRequest;

    public IAppOpenAd? appOpenAd;

    private IAdNetwork? _network;
    private IAppStateNotifier? _appState;
    private IMainThreadExecutor? _executor;
    private Action<AppState>? _onAppState;
    private bool _pausedForShow;
    private bool _showing;
    private Action? _opened;
    private Action? _closed;
    private Action? _impression;
    private Action? _clicked;
    private Action<AdError>? _failed;
    private Action<AdValue>? _paid;

    /// <summary>The unit in use.</summary>
    public string adUnitId => useIdDefault ? adUnitIdAndroidDefault : adUnitIdAndroid;

    /// <summary>The ad network; the run's one unless set before the controller is created.</summary>
    public IAdNetwork? Network
    {
        get => _network ??= AdServices.Network;
        set => _network = value;
    }

    /// <summary>An ad is held, it can show, and it is less than four hours old.</summary>
    public bool IsAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && Host.Clock.Now < expireTime;

    /// <summary>The ad network's start-up, run once per run before the first scene shows.</summary>
    public static void StartAdMob()
    {
        var host = EngineHost.Current;
        if (host == null || host.Services.Contains<AdMobStarted>() || AdServices.Network is not { } network)
        {
            return;
        }

        // The network starts once the consent step allows ads; after a refusal it stays off.
        var gate = AdRequestGate.Of(host);
        if (!gate.MayRequestAds)
        {
            gate.Request(StartAdMob);
            return;
        }

        host.Services.Set(new AdMobStarted());
        network.SetIosPauseOnBackground(true);
        network.Initialize(static () => Log.Info("Initialization complete mobile ads...."));
    }

    public string GetAdUnitID() => adUnitId;

    public void LoadAd()
    {
        Log.Info("Clean up the old ad");
        DestroyAd();
        Log.Info("Loading the app open ad.");
        if (Network is not { } network)
        {
            Log.Error("No ad network: the app open ad is not loaded.");
            return;
        }

        if (!AdRequestGate.Of(Host).MayRequestAds)
        {
            Log.Info("No consent to ads (yet): the app open ad is not loaded.");
            return;
        }

        var executor = Executor();
        network.LoadAppOpen(adUnitId, new AdRequest(), (ad, error) => executor.RunNextFrame(() => OnLoaded(ad, error)));
    }

    public void ShowAppOpenAd()
    {
        if (!loadAtStartGame)
        {
            return;
        }

        if (!IsAdAvailable)
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }

        Log.Info("Showing app open ad.");
        if (AdsController.IsRegistered)
        {
            AdsController.Instance!.BeforeShowAds();
            _pausedForShow = true;
        }

        _showing = true;
        appOpenAd!.Show();
    }

    public void ShowAppOpenadOnStart()
    {
        if (appOpenAd == null || !appOpenAd.CanShowAd())
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }

        Log.Info("Showing app open ad on start.");
        loadAtStartGame = true;
        _showing = true;
        appOpenAd.Show();
    }

    public void ShowAppOpenAdOnAfterTut() => loadAtStartGame = true;

    protected override void OnRegistration()
    {
        countLoadAdFail = 0;
        LoadAd();
        _appState = AdServices.AppState;
        if (_appState != null)
        {
            _onAppState = OnAppStateChanged;
            _appState.AppStateChanged += _onAppState;
        }
    }

    protected override void OnFrame()
    {
        var now = (float)Time.Time;
        if (now - timeReloadRequest > ReloadCheckSeconds)
        {
            // An ad that expired (or will not show) is replaced, not kept forever; one on the
            // screen is left alone until it closes.
            if (!_showing && !IsAdAvailable)
            {
                LoadAd();
            }

            timeReloadRequest = now;
        }
    }

    protected override void OnDestroyed()
    {
        if (_appState != null && _onAppState != null)
        {
            _appState.AppStateChanged -= _onAppState;
        }

        DestroyAd();
    }

    private IMainThreadExecutor Executor() => _executor ??= AdServices.Executor ?? new QueueExecutor(Host.MainThread);

    private void OnAppStateChanged(AppState state)
    {
        Log.Info("App State changed to : " + state);
        Executor().RunNextFrame(() =>
        {
            if (state == AppState.Foreground && !IsDestroyed)
            {
                ShowAppOpenAd();
            }
        });
    }

    private void OnLoaded(IAppOpenAd? ad, LoadAdError? error)
    {
        if (ad == null || error != null)
        {
            Log.Error("app open ad failed to load an ad with error : " + (error?.GetMessage() ?? "no ad and no error"));
            ad?.Destroy();
            return;
        }

        if (IsDestroyed)
        {
            ad.Destroy();
            return;
        }

        Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());

        // Two loads may answer: only the last ad is kept, the other is let go properly.
        DestroyAd();
        expireTime = Host.Clock.Now + AdLifetime;
        appOpenAd = ad;
        var executor = Executor();
        _paid = value => executor.RunNextFrame(() => Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        _impression = () => executor.RunNextFrame(static () => Log.Info("App open ad recorded an impression."));
        _clicked = () => executor.RunNextFrame(static () => Log.Info("App open ad was clicked."));
        _opened = () => executor.RunNextFrame(static () => Log.Info("App open ad full screen content opened."));
        _closed = () => executor.RunNextFrame(OnClosed);
        _failed = e => executor.RunNextFrame(() => OnFailedToShow(e));
        ad.Paid += _paid;
        ad.ImpressionRecorded += _impression;
        ad.Clicked += _clicked;
        ad.Opened += _opened;
        ad.Closed += _closed;
        ad.FailedToShow += _failed;
    }

    private void OnClosed()
    {
        Log.Info("App open ad full screen content closed.");
        _pausedForShow = false;
        _showing = false;
        if (AdsController.IsRegistered)
        {
            AdsController.Instance!.AfterShowAds();
        }

        LoadAd();
        countLoadAdFail = 0;
    }

    private void OnFailedToShow(AdError error)
    {
        Log.Error("App open ad failed to open full screen content with error : " + error.GetMessage());
        _showing = false;

        // The game was stopped for an ad that never came: it gets its time back.
        if (_pausedForShow)
        {
            _pausedForShow = false;
            if (AdsController.IsRegistered)
            {
                AdsController.Instance!.AfterShowAds();
            }
        }

        // Without a limit set there is no reload here: the 15 s poll brings the next ad.
        if (maxLoadAdFail > 0 && ++countLoadAdFail < maxLoadAdFail)
        {
            LoadAd();
        }
    }

    private void DestroyAd()
    {
        if (appOpenAd is not { } ad)
        {
            return;
        }

        ad.Destroy();
        ad.Paid -= _paid;
        ad.ImpressionRecorded -= _impression;
        ad.Clicked -= _clicked;
        ad.Opened -= _opened;
        ad.Closed -= _closed;
        ad.FailedToShow -= _failed;
        appOpenAd = null;
    }

    private sealed class QueueExecutor(MainThreadQueue queue) : IMainThreadExecutor
    {
        public void RunNextFrame(Action action) => queue.Post(action);
    }

    // Marks the run whose ad network was started.
    private sealed class AdMobStarted;
}
