/*
 * Checks two ways of moving the battle other than winning: the chapter change, staged in real time
 * behind the cloud, and the developer zone's direct stage jump. The chapter test samples the
 * sequence in short real-time runs whose sum matters, so changing one of them shifts every later
 * check.
 */
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>The chapter change behind the cloud, and the developer zone's stage moves.</summary>
public sealed class ChapterAndTestZoneTests
{
    [Fact]
    public void A_chapter_change_clears_the_road_throws_golden_pots_away_and_brings_the_plants_back_one_by_one()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.CurrentStage = 2;
            gd.GridPlant[0] = 3;
            gd.GridPlant[2] = 5;
        });
        var battle = game.Battle;
        var golden = battle.AddPlant(PlantShowUpType.Gold, 4, 1, false)!;
        // A golden pot has no plant level yet and holds -1.
        Assert.Equal(-1, golden.Level);
        var (first, last) = (battle.GridPlants[0].CurrentPlant!, battle.GridPlants[2].CurrentPlant!);
        var cloud = UIController.Instance!.SkeCloud;

        battle.UnlockChapter();
        // The road is emptied at once, while the cloud is still closing.
        Assert.Empty(game.Enemies);
        Assert.Equal("in", cloud.GetCurrent(0)?.AnimationName);
        game.Headless.RunRealFor(0.9);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Empty(game.Enemies);

        // 0.9 + 0.12 = 1.02 seconds, just past the cloud's turn at about one second. The pot is
        // gone by now, and the first plant is back while the last is still hidden.
        game.Headless.RunRealFor(0.12);
        Assert.Equal("out", cloud.GetCurrent(0)?.AnimationName);
        Assert.Null(battle.GridPlants[1].CurrentPlant);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(last.GameObject.ActiveSelf);

        game.Headless.RunRealFor(0.15);
        Assert.True(last.GameObject.ActiveSelf);
        Assert.Equal((3, 5), (first.Level, last.Level));
        // The plants are hidden and shown again, not made anew, so the references taken before the
        // change still hold.
        Assert.Same(first, battle.GridPlants[0].CurrentPlant);
        Assert.Empty(game.Enemies);

        // About 1.33 seconds in all. Only after the plants are back does the stage start again,
        // with its number unchanged and its first enemy out.
        game.Headless.RunRealFor(0.16);
        Assert.Equal(2, battle.CurrentStage);
        Assert.Single(game.Enemies);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void The_test_zone_moves_the_stored_stage_and_keys_and_stops_the_enemies()
    {
        using var game = BattleFixture.Start(gd => gd.KeyEarn = 3);
        var battle = game.Battle;
        battle.FinishTest(6);
        // The argument is a number of stages to add, and the keys grow by the same number: 0 + 6 =
        // 6 and 3 + 6 = 9.
        Assert.Equal((6, 9), (game.GD.CurrentStage, game.GD.KeyEarn));
        Assert.Equal(6, battle.CurrentStage);
        Assert.Single(game.Enemies);

        battle.TestStopSpawEnemy();
        // Longer than two spawn intervals, so spawning that went on would have put an enemy on the
        // road.
        game.Headless.RunFor(5);
        Assert.Empty(game.Enemies);
    }
}
