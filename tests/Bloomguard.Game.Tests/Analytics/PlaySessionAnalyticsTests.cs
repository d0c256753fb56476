using System.Text.Json;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Analytics;
using static Bloomguard.Platform.Analytics.AnalyticsParameter;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>The real game scene played headless: what reaches the analytics simulation and the backend SDK as a player plays.</summary>
[Collection(SdkCollection.Name)]
public sealed class PlaySessionAnalyticsTests
{
    [Fact]
    public void A_stage_start_a_new_plant_and_a_loss_are_reported_and_the_file_is_json_lines_after_the_run()
    {
        SdkProbe? sdk = null;
        using var game = Start(null, h => sdk = new SdkProbe(h));
        using var _ = sdk;
        var analytics = Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics);
        List<AnalyticsEventRecord> Played() => PlayerEvents(analytics);

        // The save had no tier yet, so loading it places the player in the first; then the battle is made and the stored stage starts.
        Assert.Equal(["ad_user", "StartPlay"], Played().Select(e => e.Name));
        Assert.Equal([Text("ad_user", "tier1")], Played()[0].Parameters);
        Assert.Equal([Text("stage", "sg1_1")], Played()[1].Parameters);
        var funnel = Assert.Single(sdk!.Now);
        Assert.Equal(["funnelName=FTUE", "actionName=002.000_Loading", "priority=0", "group=", "subGroup=Loading", "userType="], SdkProbe.Own(funnel));
        var start = Assert.Single(sdk.Batch);
        Assert.Equal(["currentLevel=1", "levelStatus=start", "duration=0", "group=", "subGroup=", "userType=tier1"], SdkProbe.Own(start));

        // A merge into a new level is the new-plant popup's to report; the merge itself sends nothing.
        var battle = game.Battle;
        Assert.True(battle.AddPlant(PlantShowUpType.Straight, 0, true));
        Assert.True(battle.AddPlant(PlantShowUpType.Straight, 0, true));
        game.Step();
        game.Headless.Drag(BoardLayout.SlotCenter(0), BoardLayout.SlotCenter(1));
        Assert.Equal(1, game.GD.HighestPlantLevel);
        var unlock = UIController.Instance!.ClaimUnlockPlantPanel;
        Assert.True(unlock.IsOpen);
        Assert.Equal(2, Played().Count);
        // The popup reports its video offer as shown, for the stage being played.
        var own = sdk.Batch.Where(e => e.eventName != "ad_impression_log").ToList();
        Assert.Equal(["level_log", "ads_log"], own.Select(e => e.eventName));
        Assert.Equal(
            ["targetLevel=1", $"adType={(int)Vuro.Analytics.AdType.videoReward}", "adWhere=UnlockPlant", "group=", "subGroup=", "userType=tier1", $"actionType={(int)Vuro.Analytics.AdActionType.show}"],
            SdkProbe.Own(own[1]));

        // The popup holds the game until the player claims it, as they would.
        Assert.Equal(1, StartupClaims.ClaimOpenPopups());
        game.Headless.RunRealFor(1.0);
        Assert.False(unlock.IsOpen);

        // The plants cannot hold the road alone: the first enemy through ends the stage's last wave.
        game.RunUntil(() => battle.didShowGameOver, 80, "an enemy to reach the gate");
        Assert.Equal(("Lose", Text("stage", "sg1_1")), (Played()[^1].Name, Played()[^1].Parameters.Single()));

        // The lost popup shows; claimed by its button, its restart plays the stage again from its start.
        game.RunUntil(() => UIController.Instance!.ClaimLosePanel.IsOpen, 10, "the lost popup");
        game.PlayOnUntil(() => Played().Count(e => e.Name == "StartPlay") == 2, 30, "the stage to start again");
        // The new plant's claim earned its gems and the lost popup's claim reported how it was claimed.
        Assert.Equal(["ad_user", "StartPlay", "earn_gem", "Lose", "ClaimReward", "StartPlay"], Played().Select(e => e.Name));
        Assert.Equal(2, sdk.Batch.Count(e => e.eventName == "level_log" && SdkProbe.Own(e)[1] == "levelStatus=start"));

        // Quitting saves with the level's quit log, and the file holds every event as a line of JSON.
        game.Headless.Quit();
        Assert.Equal(["currentLevel=1", "levelStatus=quit"], SdkProbe.Own(sdk.Batch[^1]).Take(2));
        var lines = File.ReadAllLines(analytics.FilePath);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() != "ad_impression")
            .ToList();
        Assert.Equal(["ad_user", "StartPlay", "earn_gem", "Lose", "ClaimReward", "StartPlay"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("sg1_1", events[3].GetProperty("parameters")[0].GetProperty("value").GetString());
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void A_later_wave_sets_stage_user_and_a_won_stage_sends_its_play_count()
    {
        SdkProbe? sdk = null;
        using var game = Start(gd => gd.CurrentStage = 1, h => sdk = new SdkProbe(h));
        using var _ = sdk;
        var analytics = Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics);
        Assert.False(analytics.UserProperties.ContainsKey(FirebaseEvent.StageUserProperty));

        game.PlayWave();
        Assert.Equal("2", analytics.UserProperties[FirebaseEvent.StageUserProperty]);
        Assert.Equal([Text("stage", "sg2_2")], PlayerEvents(analytics)[^1].Parameters);

        while (game.Battle.CurrentStage == 1)
        {
            game.PlayWave();
        }

        var won = Assert.Single(analytics.Events, e => e.Name == "PlayPerStage");
        Assert.Equal([Text("stage", "st2"), Integer("number", 0)], won.Parameters);
        Assert.Equal([Text("stage", "sg3_1")], PlayerEvents(analytics)[^1].Parameters);
        Assert.Contains(sdk!.Batch, e => e.eventName == "level_log" && SdkProbe.Own(e)[0] == "currentLevel=3");
        Assert.Empty(game.Errors());
    }

    // The ads that show during play report their impressions as they come; the player's own events are the rest.
    private static List<AnalyticsEventRecord> PlayerEvents(DesktopAnalytics analytics) =>
        analytics.Events.Where(e => e.Name != "ad_impression").ToList();

    private static BattleFixture Start(Action<Bloomguard.Game.Data.GameData>? shape, Action<Bloomguard.Engine.EngineHost> sdk) =>
        BattleFixture.Start(shape, setup: h =>
        {
            // The facades come first, as the loading scene makes them before anything reports.
            h.Scenes.Register(SceneNames.Game, scene =>
            {
                AnalyticsSetup.EnsureFacades();
                GameScene.Build(scene);
            });
            sdk(h);
        });
}
