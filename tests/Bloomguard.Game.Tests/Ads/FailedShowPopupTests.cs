using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Platform.Ads;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// Each popup that offers a video, when its video fails to show: the popup gives the player its
/// buttons back and goes on as after a video closed early; nothing is paid for the video, and
/// the game runs again once the popup is claimed.
/// </summary>
[Collection("Game")]
public sealed class FailedShowPopupTests
{
    [Fact]
    public void The_offline_earnings_popup_gets_its_buttons_and_its_automatic_claim_back()
    {
        using var world = AdsWorld.Start(shape: gd => gd.CanShowLoginReward = false);
        var panel = BackAfterTenMinutes(world);
        var gold = world.Dm.Gold;
        var earned = panel.Gold;

        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        world.Headless.Click(panel.BtnX2!.GameObject);
        Assert.False(panel.BtnX2.interactable);
        world.RunReal(1);

        Assert.True(panel.IsOpen);
        Assert.True(panel.BtnX2.interactable);
        Assert.True(panel.BtnClaim!.interactable);
        Assert.Equal(0f, world.TimeScale);
        Assert.StartsWith("Auto claim in", panel.TxtCloseTime!.Value, StringComparison.Ordinal);
        Assert.False(world.Ads.ShowReward);

        // The automatic claim pays the earnings as they were, once, and the battle runs again.
        world.RunReal(GameScene.ClaimSeconds + 1);
        Assert.False(panel.IsOpen);
        Assert.Equal(gold + earned, world.Dm.Gold, 6);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void After_a_failed_video_the_offline_popup_can_still_be_doubled_by_the_next_one()
    {
        using var world = AdsWorld.Start(shape: gd => gd.CanShowLoginReward = false);
        var panel = BackAfterTenMinutes(world);
        var gold = world.Dm.Gold;
        var earned = panel.Gold;
        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        world.Headless.Click(panel.BtnX2!.GameObject);
        world.RunReal(1);
        world.RunUntil(() => world.Ads.IsRewardVideoAdsReady(), 5, "the next video");

        world.Headless.Click(panel.BtnX2.GameObject);
        world.WatchToTheEndAndClose();
        world.RunUntil(() => !panel.IsOpen, 5, "the doubled claim");

        Assert.Equal(gold + (2 * earned), world.Dm.Gold, 6);
    }

    [Fact]
    public void The_new_plant_popup_keeps_its_claim_and_pays_the_gems_undoubled()
    {
        using var world = AdsWorld.Start(shape: gd =>
        {
            gd.HighestPlantLevel = 9;
            gd.GridPlant[0] = 9;
            gd.GridPlant[1] = 9;
        });
        world.QuietBattle();
        world.Headless.Drag(BoardLayout.SlotCenter(0), BoardLayout.SlotCenter(1));
        var panel = world.Hud.ClaimUnlockPlantPanel;
        world.RunReal(0.5);
        Assert.True(panel.IsOpen);
        var gems = world.Dm.Gem;
        var reward = panel.gemReward;
        Assert.True(reward > 0);

        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        world.Headless.Click(panel.BtnWatch!.GameObject);
        world.RunReal(1);
        Assert.True(panel.IsOpen);
        Assert.True(panel.BtnWatch.interactable);
        Assert.Equal(reward, panel.gemReward);

        // The bonus plant's video fails the same way: no plant comes.
        var plants = world.Dm.GD.GridPlant.Count(l => l >= 0);
        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        world.RunUntil(() => world.Ads.IsRewardVideoAdsReady(), 5, "the next video");
        panel.WatchBonusPlant();
        world.RunReal(1);
        Assert.True(panel.IsOpen);

        world.Headless.Click(panel.BtnClaim!.GameObject);
        world.RunReal(1.5);
        Assert.False(panel.IsOpen);
        Assert.Equal(gems + reward, world.Dm.Gem);
        Assert.Equal(plants, GameplayController.Instance!.GridPlants.Count(s => s.CurrentPlant != null));
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void The_stage_lost_popup_hands_its_video_on_and_the_stage_starts_again()
    {
        // A battle short of the best: the popup offers fast generation straight away.
        using var world = AdsWorld.Start(shape: gd => gd.BestTotalDamage = 1e30, simulation: new SimulatedAdSettings { Show = SimulatedShow.FailsToDisplay });
        var battle = GameplayController.Instance!;
        world.RunUntil(() => battle.didShowGameOver, 120, "an enemy to reach the gate");
        var panel = world.Hud.ClaimLosePanel;
        world.RunUntil(() => panel.GOBWatch is { ActiveInHierarchy: true }, 10, "the fast-generation offer");

        world.Headless.Click(panel.GOBWatch!);
        world.RunReal(1.5);

        Assert.False(panel.IsOpen);
        Assert.Equal(1f, world.TimeScale);
        world.RunUntil(() => battle.CurrentEnemySpawned.Count > 0 && battle.CurrentWave == 0, 10, "the stage to start again");
    }

    /// <summary>The player leaves a quiet battle for ten minutes and comes back to the earnings popup.</summary>
    private static OfflineRewardPanel BackAfterTenMinutes(AdsWorld world)
    {
        world.QuietBattle();
        world.Host.SetPaused(true);
        world.Headless.Clock.Advance(TimeSpan.FromMinutes(10));
        world.Host.SetPaused(false);
        world.RunReal(0.5);
        var panel = world.Hud.OfflineRewardPanel;
        Assert.True(panel.IsOpen);
        return panel;
    }
}
