using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI.Startup;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.Platform.Wiring;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>
/// The app's two scenes in the headless host, the loading scene first, with the remote tables
/// and the ad services on their desktop simulations timed as a test chooses.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    private StartupFixture(GameRun run, DesktopRemoteConfig remote)
    {
        Run = run;
        Remote = remote;
    }

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public DesktopRemoteConfig Remote { get; }

    public EngineHost Host => Headless.Host;

    public GameTime Time => Headless.Time;

    public SplashLoader Splash => Host.Scenes.Find("LoadingCanvas")?.GetComponent<SplashLoader>()
        ?? throw new InvalidOperationException("The loading screen is not up.");

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <param name="fetchSeconds">Real seconds the remote tables take to answer.</param>
    /// <param name="mediationSeconds">Real seconds the ad mediation service takes to start.</param>
    /// <param name="fillSeconds">Real seconds an ad takes to load once asked for.</param>
    public static StartupFixture Start(
        double fetchSeconds = 1.0,
        double mediationSeconds = 0.5,
        double fillSeconds = 1.0,
        SimulatedShow show = SimulatedShow.Completes,
        double appOpenSeconds = 1.5,
        string? dataFolder = null,
        DateTime? startTime = null,
        bool load = true)
    {
        DesktopRemoteConfig? remote = null;
        var run = GameRun.Start(new GameRunOptions
        {
            Folder = dataFolder,
            Start = startTime ?? GameRun.DefaultStart,
            Scene = null,
            Platform = new DesktopPlatformOptions
            {
                MediationSdkKey = "test-sdk-key",
                ServicesInline = true,
                Ads = new SimulatedAdSettings
                {
                    InitializeDelaySeconds = mediationSeconds,
                    FillDelaySeconds = fillSeconds,
                    Show = show,
                    AppOpenSeconds = appOpenSeconds,
                    EmulatePauseCycle = false,
                },
            },
            Setup = host =>
            {
                AdServices.Settings = new AdUnitSettings
                {
                    SdkKey = "test-sdk-key",
                    BannerAdUnitId = "test-banner",
                    RewardAdUnitId = "test-rewarded",
                    InterstitialAdUnitId = "test-interstitial",
                    AppOpenTestAdUnitId = "test-app-open",
                    AppOpenAdUnitId = "test-app-open",
                };
                remote = DesktopRemoteConfig.ForHost(
                    host,
                    new DesktopRemoteConfigSettings { FetchDelaySeconds = fetchSeconds, DependencyDelaySeconds = 0.2 },
                    backgroundInline: true);
                var served = remote;
                host.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(scene, hub => hub.RemoteConfig = served));
            },
        });
        var fixture = new StartupFixture(run, remote!);
        if (load)
        {
            run.Headless.LoadScene(SceneNames.Loading);
        }

        return fixture;
    }

    /// <summary>Steps until the sequence has reached a step; fails past the limit of real seconds.</summary>
    public void RunUntilStep(SplashStep step, double limitRealSeconds = 60) =>
        Headless.RunUntil(() => Splash.Step >= step, limitRealSeconds, $"the step {step}");

    /// <summary>Steps until the game scene is the active one.</summary>
    public void RunUntilGame(double limitRealSeconds = 60) =>
        Headless.RunUntil(() => ActiveScene == SceneNames.Game, limitRealSeconds, "the game scene");

    public bool Logged(string fragment) => Headless.Log.Contains(fragment);

    public void Dispose()
    {
        Remote.Dispose();
        Run.Dispose();
    }
}
