using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Rewards;

/// <summary>
/// The game scene on a save of the test's making, where stages are won by killing their
/// enemies as they come: the stage-won popup opens as the battle opens it.
/// </summary>
internal sealed class WinWorld : IDisposable
{
    private WinWorld(BattleFixture game) => Game = game;

    public BattleFixture Game { get; }

    public HeadlessHost Headless => Game.Headless;

    public UIController Hud => UIController.Instance!;

    public ClaimWinPanel Win => Hud.ClaimWinPanel;

    public RewardPanel Reward => Hud.RewardPanel;

    public DataManager Data => Game.Data;

    public GameData GD => Game.GD;

    public GameplayController Battle => Game.Battle;

    /// <summary>A player on <paramref name="stage"/> (0-based) with the keys of the stages before it.</summary>
    public static WinWorld OnStage(int stage, Action<GameData>? shape = null) =>
        new(BattleFixture.Start(gd =>
        {
            gd.CurrentStage = stage;
            gd.KeyEarn = stage;
            shape?.Invoke(gd);
        }));

    /// <summary>Plays the stage's last wave, killing each enemy as it comes, until the stage is won.</summary>
    public void WinStage()
    {
        var battle = Battle;
        var stage = GD.CurrentStage;
        if (battle.CurrentWave < battle.CurrentWaveData.Count - 1)
        {
            // Straight to the last wave: the earlier waves' enemies leave the road with it.
            battle.ClearEnemies();
            battle.CurrentWave = battle.CurrentWaveData.Count - 1;
            battle.StartWave();
        }

        Game.RunUntil(
            () =>
            {
                // An interstitial between waves is closed as a player would.
                if (Headless.Host.Scenes.Find(SimulatedAdScreen.ClosePath) is { ActiveInHierarchy: true })
                {
                    Headless.Click(SimulatedAdScreen.ClosePath);
                }

                while (!Won(stage) && Game.Enemies.Count > 0)
                {
                    Game.Enemies[0].Die();
                }

                return Won(stage);
            },
            60,
            $"stage {stage} to be won");
    }

    // The stored stage moved on, or (on the last stage, which the save never passes) the popup opened for it.
    private bool Won(int stage) => GD.CurrentStage != stage || (Win.IsOpen && Win.Stage == stage);

    /// <summary>Runs until the popup shows its end rewards (the key has been counted and nothing else is due).</summary>
    public void UntilEndRewards() =>
        Game.RunUntil(() => Win.initedPrize || Win.winNoPrize is { ActiveSelf: true }, 10, "the end rewards");

    public void RunReal(double seconds) => Headless.RunRealFor(seconds);

    /// <summary>Runs until a rewarded video has played to its end, then taps its close button.</summary>
    public void WatchVideoToTheEnd()
    {
        Game.RunUntil(() => Headless.Renderer.ShowsText("Reward earned!"), 20, "the video to play to its end");
        Headless.Click(SimulatedAdScreen.ClosePath);
        RunReal(0.5);
    }

    /// <summary>Runs until a rewarded video can be shown.</summary>
    public void UntilVideoReady() =>
        Game.RunUntil(() => Bloomguard.Game.Ads.AdsController.Instance!.maxAdsController!.IsVideoRewardAdsReady(), 20, "a rewarded video to load");

    public GameData Saved()
    {
        Game.Host.FlushWrites();
        var bytes = File.ReadAllBytes(Path.Combine(Headless.DataFolder, SaveFile.FileName));
        Assert.True(SaveFile.TryDecode(bytes, GameRun.SaveKey, out var data, out var error), error);
        return data!;
    }

    /// <summary>The named analytics events the run has sent so far.</summary>
    public IReadOnlyList<Bloomguard.Platform.Analytics.AnalyticsEventRecord> AnalyticsEvents() => Assert.IsType<Bloomguard.Platform.Analytics.DesktopAnalytics>(Bloomguard.Game.Analytics.AnalyticsServices.Analytics).Events;

    public int Pending(string call) => Game.CountLogged("[pending] " + call);

    public void Dispose() => Game.Dispose();
}
