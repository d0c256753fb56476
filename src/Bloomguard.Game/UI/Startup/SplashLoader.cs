using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;

namespace Bloomguard.Game.UI.Startup;

/// <summary>
/// The loading scene's one script: waits for the remote-configuration service, shows the version
/// and the loading text, lets the tables arrive (built-in ones after 3 s), starts the ad
/// mediation service, loads the save, builds the game scene in the background while the bar
/// fills, and opens it behind the first app-open ad (or at once when none can show).
/// </summary>
public sealed class SplashLoader : CoreComponent
{
    public const string FirstOpenStep = "001.000_FirstOpen";
    public const string FirstOpenGroup = "FirstOpen";
    public const float TablesBudgetSeconds = 3f;
    public const float OpenAdWindowSeconds = 5f;
    public const float MinimumShowSeconds = 3.5f;
    public const float DotSeconds = 0.3f;

    /// <summary>Real seconds the sequence waits for the mediation service before it goes on without ads.</summary>
    public const double MediationLimitSeconds = 10;

    /// <summary>Real seconds the sequence waits for the consent service's update before it goes on (the player's answer has no limit).</summary>
    public const double ConsentUpdateLimitSeconds = 10;

    /// <summary>Scene progress at which the held load counts as built.</summary>
    public const float HeldLoadProgress = 0.7f;

    public Image? Prg;
    public Text? Txt;
    public Text? TxtVer;
    public CanvasScaler? CanvasScaler;
    public string nextScene = SceneNames.Game;
    public bool hasInternet;

    private double _t0;
    private double _openAdDeadline;
    private SceneLoadOperation? _load;
    private float _b0;
    private Routine? _loading;
    private Routine? _dots;
    private Tween? _barTween;
    private float _barTarget = -1f;
    private string[] _dotTexts = [];
    private bool _activationReleased;
    private SplashStep _step;

    private readonly List<SplashStepTime> _history = [];

    public SplashStep Step
    {
        get => _step;
        private set
        {
            _step = value;
            _history.Add(new SplashStepTime(value, Time.RealTime, Time.Time));
        }
    }

    /// <summary>Each step with the real and game time it began at, in order.</summary>
    public IReadOnlyList<SplashStepTime> History => _history;

    /// <summary>The game clock when the version text showed.</summary>
    public double VersionShownAt => _t0;

    public double OpenAdDeadline => _openAdDeadline;

    /// <summary>The mediation service did not start within its limit; the game goes on without ads.</summary>
    public bool MediationTimedOut { get; private set; }

    /// <summary>The background load of the game scene, once started.</summary>
    public SceneLoadOperation? SceneLoad => _load;

    public float Progress => Prg?.FillAmount ?? 0f;

    protected override void OnCreate()
    {
        // The loading screen always runs at normal speed: nothing from before it holds the game.
        if (Time.TimeScale != 1f)
        {
            GamePause.Of(Host).ReleaseAll();
        }
    }

    protected override void OnFirstFrame() => Loading();

    /// <summary>Starts the loading routine again.</summary>
    public void Loading() => RestartRoutine(ref _loading, ILoading());

    private IEnumerator<Wait> ILoading()
    {
        Step = SplashStep.FirstFrame;
        yield return Wait.Frame;

        var canvas = CanvasScaler?.GetComponent<Canvas>();
        var screen = canvas?.ScreenSize ?? CanvasScaler.DesignResolution;
        if (CanvasScaler != null && screen.Y > 0f && screen.X / screen.Y >= CanvasScaler.HeightMatchAspect)
        {
            CanvasScaler.MatchWidthOrHeight = 1f;
        }

        Step = SplashStep.CanvasMatched;
        yield return Wait.RealSeconds(1);

        ReportFirstOpen();
        Step = SplashStep.WaitingDependencies;
        var hub = GamePlayResource.Instance;
        while (hub is { CheckDependenciesDone: false })
        {
            yield return Wait.Frame;
        }

        hub?.CheckMultiLanguage();
        yield return Wait.Frame;

        if (TxtVer != null)
        {
            TxtVer.Value = StartupTexts.Version(Host.Application.Version);
        }

        _dotTexts = StartupTexts.LoadingWithDots();
        RestartRoutine(ref _dots, ILoadingText());
        _t0 = Time.Time;
        Step = SplashStep.VersionShown;

        Step = SplashStep.WaitingTables;
        var budget = 0f;
        while (budget < TablesBudgetSeconds && hub is { DataLoaded: false })
        {
            AddBar(0.002f);
            yield return Wait.Frame;
            budget += Time.DeltaTime;
        }

        if (hub is { DataLoaded: false })
        {
            Log.Info("The remote tables did not arrive in time; the built-in tables are used.");
            hub.SyncRemoteData(true);
        }

        while (hub is { DataLoaded: false })
        {
            AddBar(0.0025f);
            yield return Wait.Frame;
        }

        // No ad is asked for before the consent step has ended; the player answers at leisure.
        Step = SplashStep.WaitingConsent;
        var gate = AdRequestGate.Of(Host);
        var updateLimit = Time.RealTime + ConsentUpdateLimitSeconds;
        while (gate.IsWaiting && (GDPRController.Instance is { FlowState: ConsentFlowState.Asking } || Time.RealTime < updateLimit))
        {
            yield return Wait.Frame;
        }

        Step = SplashStep.WaitingMediation;
        _openAdDeadline = Time.Time + OpenAdWindowSeconds;
        var adsFacade = AdsController.Instance;
        var mediation = adsFacade?.maxAdsController;
        if (adsFacade == null || mediation == null)
        {
            Log.Warning("No ad layer in the loading scene: the game starts without ads.");
        }
        else if (!gate.MayRequestAds)
        {
            // Started later if the step still runs and then allows ads.
            mediation.Init(adsFacade.InitFirstAds);
            Log.Info("The consent step allows no ads yet: the game starts without them.");
        }
        else if (mediation.loaded)
        {
            adsFacade.InitFirstAds();
        }
        else if (mediation.Service == null)
        {
            Log.Warning("No ad mediation service: the game starts without ads.");
        }
        else
        {
            mediation.Init(() =>
            {
                _openAdDeadline = Time.Time + OpenAdWindowSeconds;
                adsFacade.InitFirstAds();
            });
            var limit = Time.RealTime + MediationLimitSeconds;
            while (!mediation.loaded && Time.RealTime < limit)
            {
                yield return Wait.Frame;
            }

            if (!mediation.loaded)
            {
                MediationTimedOut = true;
                Log.Warning($"The ad mediation service did not start within {MediationLimitSeconds:0} s: the game goes on without ads for now.");
            }
        }

        Step = SplashStep.Padding;
        while (Time.Time - _t0 < MinimumShowSeconds)
        {
            AddBar(0.05f * Time.DeltaTime);
            yield return Wait.Frame;
        }

        Step = SplashStep.LoadingSave;
        var factory = DataFactory.Instance;
        if (factory is { DataLoaded: false })
        {
            factory.LoadDataGame();
        }

        while (factory is { DataLoaded: false })
        {
            AddBar(0.02f);
            yield return Wait.Frame;
        }

        Step = SplashStep.LoadingScene;

        // A second pass of the routine (Loading bound to a control) reuses the held load.
        _load ??= Host.Scenes.LoadSceneAsync(nextScene, allowActivation: false);
        _b0 = Progress;
        while (!_load.IsDone)
        {
            if (_load.Progress >= HeldLoadProgress)
            {
                TweenBar(1f);
                yield return Wait.RealSeconds(0.5);
                break;
            }

            TweenBar(Math.Clamp(_b0 + (_load.Progress / HeldLoadProgress), 0f, 1f));
            yield return Wait.Frame;
        }

        Step = SplashStep.WaitingOpenAd;
        while (!IsOpenAdAvailable() && Time.Time <= _openAdDeadline)
        {
            yield return Wait.Frame;
        }

        yield return Wait.RealSeconds(0.1);
        Step = SplashStep.ShowingOpenAd;
        if (AdsController.Instance is { } shower)
        {
            shower.OnShowFirstOpenAd(ReleaseActivation);
        }
        else
        {
            ReleaseActivation();
        }
    }

    private static bool IsOpenAdAvailable() => AdsController.Instance is { } facade && facade.IsOpenAdAvailable();

    private void ReleaseActivation()
    {
        if (_activationReleased || _load == null)
        {
            return;
        }

        _activationReleased = true;
        Step = SplashStep.Activating;
        _load.AllowSceneActivation = true;
    }

    private IEnumerator<Wait> ILoadingText()
    {
        var i = 0;
        while (true)
        {
            if (Txt != null)
            {
                Txt.Value = _dotTexts[1 + (i % 3)];
            }

            i++;
            yield return Wait.GameSeconds(DotSeconds);
        }
    }

    private static void ReportFirstOpen()
    {
        if (VuroTracking.Instance is { } tracking)
        {
            tracking.FunnelLog(0, FirstOpenStep, FirstOpenGroup);
        }
        else
        {
            Log.Warning($"VuroTracking is not in the run: the funnel step \"{FirstOpenStep}\" is not sent.");
        }
    }

    private void AddBar(float amount)
    {
        if (Prg != null)
        {
            Prg.FillAmount = Math.Clamp(Prg.FillAmount + amount, 0f, 1f);
        }
    }

    private void TweenBar(float to)
    {
        if (Prg == null || to == _barTarget)
        {
            return;
        }

        _barTarget = to;
        _barTween?.Kill();
        _barTween = Host.Tweens.Fill(Prg, to, 0.5f).SetUpdate(TimeKind.Real).SetTarget(this);
    }

    protected override void OnDestroyed()
    {
        _barTween?.Kill();
        _barTween = null;
    }
}
