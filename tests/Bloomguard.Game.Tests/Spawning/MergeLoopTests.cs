using System.Numerics;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>The automatic merge loop: one pair at a time in slot order until no pair is left, and where it stops.</summary>
public sealed class MergeLoopTests
{
    [Fact]
    public void The_loop_merges_pair_after_pair_until_none_is_left()
    {
        using var game = Started([0, 0, 0, 0, 5]);

        game.Battle.MergeAuto();
        Assert.True(game.Battle.MergingAuto);
        game.RunGame(4);

        // 0+0 on slot 0, 0+0 on slot 2, then the two ones on slot 0; the five has no partner.
        Assert.False(game.Battle.MergingAuto);
        Assert.Equal([2, -1, -1, -1, 5], game.Board()[..5]);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Pots_never_merge_with_each_other_but_a_pot_takes_a_plant_of_its_level()
    {
        using var game = Started([-1, -1, 2, 4]);
        game.Battle.AddPlant(PlantShowUpType.Auto, 2, 0, false);
        game.Battle.AddPlant(PlantShowUpType.Auto, 2, 1, false);
        game.Step();

        game.Battle.MergeAuto();
        game.RunGame(2);

        // The first pot received the open two; the second pot waits, closed and unmerged.
        Assert.False(game.Battle.MergingAuto);
        Assert.Equal([3, 2, -1, 4], game.Board()[..4]);
        Assert.False(game.PlantAt(0)!.IsPot);
        Assert.True(game.PlantAt(1)!.IsPot);
    }

    [Fact]
    public void Two_pots_alone_end_the_loop_at_once()
    {
        using var game = Started([-1, -1]);
        game.Battle.AddPlant(PlantShowUpType.Drone, 1, 0, false);
        game.Battle.AddPlant(PlantShowUpType.Drone, 1, 1, false);

        game.Battle.MergeAuto();

        Assert.False(game.Battle.MergingAuto);
        game.RunGame(1);
        Assert.Equal([1, 1], game.Board()[..2]);
    }

    [Fact]
    public void A_pair_flying_from_a_double_tap_ends_the_loop_and_lands_alone()
    {
        using var game = Started([0, 0, 1, 1]);
        game.Tap(SpawningFixture.SlotPoint(2));
        game.RunGame(0.1);
        game.Tap(SpawningFixture.SlotPoint(2));
        Assert.True(game.Battle.mergingAuto);

        game.Battle.MergeAuto();

        Assert.False(game.Battle.MergingAuto);
        game.RunGame(1);
        Assert.Equal([0, 0, 2, -1], game.Board()[..4]);
    }

    [Fact]
    public void A_plant_the_player_carries_is_taken_neither_as_target_nor_as_partner()
    {
        using var game = Started([0, 0, 1, 1]);
        var carried = game.PlantAt(0)!;
        game.PickUp(0, new Vector2(40f, 30f));
        Assert.True(carried.beginDrag);

        // Slot 0 comes first in slot order, and its only partner is on slot 1: neither may move.
        game.Battle.MergeAuto();
        game.RunGame(2);

        Assert.False(game.Battle.MergingAuto);
        Assert.True(carried.beginDrag);
        Assert.Same(carried, game.PlantAt(0));
        Assert.Equal([0, 0, 2, -1], game.Board()[..4]);

        game.Release();
        Assert.Same(carried, game.PlantAt(0));
        Assert.Equal(Vector2.Zero, carried.Transform.LocalPosition);
    }

    [Fact]
    public void A_plant_opening_while_the_boost_runs_starts_the_loop()
    {
        using var game = Started([3, -1], gd =>
        {
            gd.AutoMergeing = true;
            gd.TimeAutoMerge = 120;
        });
        game.Battle.AddPlant(PlantShowUpType.Shop, 3, 1, false);

        // The pot opens after half a second while the boost runs, and merges with its twin.
        game.RunGame(1.5);

        Assert.Equal([4, -1], game.Board()[..2]);
        Assert.False(game.Battle.MergingAuto);
    }

    private static SpawningFixture Started(int[] board, Action<Bloomguard.Game.Data.GameData>? more = null)
    {
        var game = SpawningFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 8;
            // Levels met before: no new-plant popup holds the game.
            gd.HighestPlantLevel = 84;
            board.CopyTo(gd.GridPlant, 0);
            more?.Invoke(gd);
        });
        game.WaitForPlay();
        return game;
    }
}
