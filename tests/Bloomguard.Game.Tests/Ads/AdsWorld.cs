using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.Tests.Hud;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// The real game scene in the headless host with the ad simulations of the test's choosing: a
/// player past the first-run tutorial (unless told otherwise), the mediation service started by
/// the scene as the loading scene would, run until a rewarded video and an interstitial are loaded.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const string RewardUnit = "test-rewarded";
    public const string InterstitialUnit = "test-interstitial";
    public const string BannerUnit = "test-banner";
    public const string AppOpenUnit = "test-app-open";

    private AdsWorld(GameRun run) => Run = run;

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public EngineHost Host => Headless.Host;

    public DesktopNetwork Network { get; } = new();

    public SimulatedAdMediation Mediation { get; private set; } = null!;

    public SimulatedAdNetwork AdNetwork { get; private set; } = null!;

    public AdsController Ads => AdsController.Instance!;

    public MaxAdsController Max => Ads.maxAdsController!;

    public OpenAdsController Open => Ads.openAd!;

    public DataManager Dm => DataManager.Instance!;

    public UIController Hud => UIController.Instance!;

    public SimulatedAdScreen Screen => Mediation.Screen;

    public float TimeScale => Host.Time.TimeScale;

    /// <summary>The mediation service's events, in the order raised, with the game time of each.</summary>
    public List<(string What, double GameTime)> Journal { get; } = [];

    public static AdsWorld Start(
        Action<GameData>? shape = null,
        SimulatedAdSettings? simulation = null,
        bool doneTutorial = true,
        bool waitForAds = true,
        Action<AdsWorld>? beforeStart = null,
        Action<EngineHost>? setup = null)
    {
        AdsWorld? world = null;
        var sim = simulation ?? new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses };
        var save = BattleFixture.NewSave();
        save.DoneHardTut = doneTutorial;
        shape?.Invoke(save);
        var run = GameRun.Start(new GameRunOptions { Save = save, Scene = null, Setup = setup });
        var headless = run.Headless;
        world = new AdsWorld(run);
        world.Install(sim, doneTutorial);
        beforeStart?.Invoke(world);
        headless.LoadScene(SceneNames.Game);
        headless.RunUntil(() => headless.Log.Contains("Load UI on done ..."), 10, "the HUD start-up");
        if (waitForAds)
        {
            world.RunUntil(() => world.Max.IsVideoRewardAdsReady() && world.Max.IsInterstitialAdsReady(), 10, "a rewarded video and an interstitial to load");
        }

        return world;
    }

    public void RunUntil(Func<bool> condition, double limitRealSeconds = 30, string? what = null) => Headless.RunUntil(condition, limitRealSeconds, what);

    public void RunReal(double seconds) => Headless.RunRealFor(seconds);

    public void Step(int frames = 1) => Headless.Step(frames);

    public bool Logged(string fragment) => Headless.Log.Contains(fragment);

    public int CountLogged(string fragment) => Headless.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Shows(string fragment) => Headless.Renderer.ShowsText(fragment);

    public List<string> Events(string prefix) => Journal.Where(e => e.What.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.What).ToList();

    /// <summary>The player taps the close button of the full-screen ad.</summary>
    public void ClickClose() => Headless.Click(SimulatedAdScreen.ClosePath);

    /// <summary>Runs until the rewarded video's bar is full, then taps close; the adapter's close step comes 0.2 s later.</summary>
    public void WatchToTheEndAndClose()
    {
        RunUntil(() => Shows("Reward earned!"), 10, "the video to play to its end");
        ClickClose();
    }

    /// <summary>No more enemies come and those on the road go, so no loss or win opens a popup during a long wait.</summary>
    public void QuietBattle()
    {
        var battle = GamePlay.GameplayController.Instance!;
        RunUntil(() => battle.CSpawnEnemy is { IsRunning: true }, 10, "the first wave to start");
        battle.StopOneRoutine(ref battle.CSpawnEnemy);
        foreach (var enemy in battle.CurrentEnemySpawned.ToList())
        {
            BattleFixture.Kill(enemy);
        }
    }

    /// <summary>A popup of the house frame under the popup layer.</summary>
    public TestPanel AddPopup(string name)
    {
        var panel = PopupBuilder.Create<TestPanel>(Hud.GOPopUps!, name, name, new Vector2(560f, 520f), out var parts);
        panel.Parts = parts;
        return panel;
    }

    public void Dispose()
    {
        Run.Dispose();
    }

    private void Install(SimulatedAdSettings sim, bool doneTutorial)
    {
        var h = Host;
        AdServices.Settings = new AdUnitSettings
        {
            SdkKey = "test-key",
            RewardAdUnitId = RewardUnit,
            InterstitialAdUnitId = InterstitialUnit,
            BannerAdUnitId = BannerUnit,
            AppOpenTestAdUnitId = AppOpenUnit,
            AppOpenUseTestId = true,
            AdmobAdUnitIdAndroidDefault = AppOpenUnit,
        };
        AdServices.Reachability = Network;
        Mediation = new SimulatedAdMediation(h, Network, "test-key", sim);
        AdNetwork = new SimulatedAdNetwork(h, Network, sim);
        AdServices.Mediation = Mediation;
        AdServices.Network = AdNetwork;
        h.Prefs.SetInt(DataFactory.DoneHardTutKey, doneTutorial ? 1 : 0);
        Watch(Mediation.Rewarded, "rewarded");
        Watch(Mediation.Interstitial, "interstitial");
        Watch(Mediation.Banner, "banner");
        Mediation.Rewarded.RewardReceived += (_, _, _) => Note("rewarded reward");
        Mediation.LoadStarting += (f, _) => Note("load " + f);
    }

    private void Note(string what) => Journal.Add((what, Host.Time.Time));

    private void Watch(MediationAdEvents events, string name)
    {
        events.Loaded += (_, _) => Note(name + " loaded");
        events.LoadFailed += (_, _) => Note(name + " loadfailed");
        events.Displayed += (_, _) => Note(name + " displayed");
        events.DisplayFailed += (_, _, _) => Note(name + " displayfailed");
        events.Hidden += (_, _) => Note(name + " hidden");
        events.RevenuePaid += (_, _) => Note(name + " revenue");
    }
}
