using System.Numerics;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Board;

/// <summary>The board played through its real pointer input: buy, open, merge, swap, throw away, double-tap, restart.</summary>
public sealed class BoardPlayTests
{
    [Fact]
    public void A_player_builds_a_board_and_finds_it_again_after_a_restart()
    {
        using var f = BoardFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 8;
            gd.Gem = 40;
        });

        // The next slot costs 10 gems and has no countdown: a tap opens it.
        Assert.True(f.Slot(8).CanBuy);
        f.TapSlot(8);
        Assert.Equal(9, f.GD.SlotUnlockedCount);
        Assert.Equal(30, f.GD.Gem);
        Assert.False(f.Slot(8).Locked);
        Assert.True(f.Slot(9).CanBuy);

        // Two bought pots land on the first free slots; a tap opens each.
        var first = f.Buy(0, PlantShowUpType.Shop);
        var second = f.Buy(0, PlantShowUpType.Shop);
        Assert.Same(first, f.PlantAt(0));
        Assert.Same(second, f.PlantAt(1));
        Assert.True(first.IsPot);
        Assert.True(f.Headless.Audio.WasPlayed(PlantController.PotLandSound));
        f.RunReal(0.7);
        f.TapSlot(0);
        f.TapSlot(1);
        f.RunReal(0.6);
        Assert.False(first.IsPot);
        Assert.False(second.IsPot);
        Assert.Equal(2, f.GD.PlantBuyCount[0]);

        // Dragged onto its twin, the plant merges: the next level grows on the target slot.
        f.DragSlot(0, 1);
        Assert.Null(f.PlantAt(0));
        Assert.Equal(1, f.PlantAt(1)!.Level);
        Assert.Equal(1, f.GD.HighestPlantLevel);
        Assert.True(f.Headless.Audio.WasPlayed(PlantController.MergeSound));
        Assert.Equal(Art.Plants.PlantAnimations.Income, f.PlantAt(1)!.SkePlant.GetCurrent(0)?.AnimationName);
        Assert.NotNull(f.PlantAt(1)!.GameObject.Children.FirstOrDefault(c => c.Name.StartsWith("EffectMerge", StringComparison.Ordinal) && c.ActiveSelf));
        // The new level opens its popup (holding game time) until claimed; the claim pays its gems.
        var unlock = UIController.Instance!.ClaimUnlockPlantPanel;
        Assert.True(unlock.IsOpen);
        Assert.Equal("Lv.2", unlock.TxtLevel!.Value);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        var gems = unlock.gemReward;
        Assert.Equal(GamePlayResource.Instance!.PlantDatas[1].GemPrizeUnlock, gems);
        Assert.False(f.GD.GoldenPlantBorn);
        Assert.Equal(1, StartupClaims.ClaimOpenPopups());
        f.RunReal(1.0);
        Assert.False(unlock.IsOpen);
        Assert.Equal(30 + gems, f.GD.Gem);
        f.RunReal(0.1);
        Assert.Equal([-1, 1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1], f.GD.GridPlant);
        Assert.True(f.Shows("Lv.2"));

        // Two different levels swap slots.
        f.Buy(3);
        f.Buy(5);
        Assert.Equal([3, 1, 5], f.Board()[..3]);
        f.DragSlot(0, 2);
        Assert.Equal([5, 1, 3], f.Board()[..3]);
        Assert.Equal(5, f.GD.GridPlant[0]);
        Assert.Equal(3, f.GD.GridPlant[2]);

        // Carried long enough, the trash can is offered; dropped on it, the plant is gone.
        f.Drag(BoardFixture.SlotPoint(2), BoardLayout.TrashCenter + new Vector2(0f, -40f), moves: 30);
        Assert.Null(f.PlantAt(2));
        Assert.Equal(-1, f.GD.GridPlant[2]);
        Assert.Equal([5, 1, -1], f.Board()[..3]);

        // A double tap merges the first matching plant into the tapped one, on the tapped slot.
        f.Buy(4);
        f.Buy(4);
        Assert.Equal([5, 1, 4, 4], f.Board()[..4]);
        f.DoubleTapSlot(3);
        Assert.True(f.Battle.mergingAuto);
        f.RunGame(0.35);
        f.RunReal(0.1);
        Assert.False(f.Battle.mergingAuto);
        Assert.Equal([5, 1, -1, 5], f.Board()[..4]);
        Assert.Equal(5, f.GD.HighestPlantLevel);

        // A new level above 3 (as shown) makes a golden pot due.
        Assert.True(f.GD.GoldenPlantBorn);
        Assert.Equal(0, f.GD.AutoPlantBornCount);

        // The new level's popup opened and, offline from above level 1, claimed itself: its gems
        // are paid on top and play runs again.
        Assert.Equal("Lv.6", unlock.TxtLevel!.Value);
        Assert.False(unlock.IsOpen);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        var gemsNow = 30 + gems + GamePlayResource.Instance!.PlantDatas[5].GemPrizeUnlock;
        Assert.Equal(gemsNow, f.GD.Gem);

        var board = f.Board();
        Assert.Equal(board, f.GD.GridPlant);
        f.Restart();

        Assert.Equal(board, f.Board());
        Assert.Equal(5, f.GD.HighestPlantLevel);
        Assert.Equal(9, f.GD.SlotUnlockedCount);
        Assert.Equal(gemsNow, f.GD.Gem);
        Assert.All(f.Battle.GridPlants, s => Assert.False(s.CurrentPlant?.IsPot ?? false));
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void Merging_the_same_pair_again_climbs_a_level_each_time_and_returns_both_plants_to_the_pool()
    {
        using var f = BoardFixture.Start();
        var pool = SmartPool.Instance;
        for (var level = 0; level < 4; level++)
        {
            f.Buy(level);
            f.Buy(level);
            var free = pool.GetPool(GamePlayResource.Instance!.PfPlant!)!.InactiveCount;
            f.DragSlot(1, 0);
            Assert.Equal(level + 1, f.PlantAt(0)!.Level);
            Assert.Null(f.PlantAt(1));

            // Each new level opens its popup; claimed, play goes on.
            Assert.True(UIController.Instance!.ClaimUnlockPlantPanel.IsOpen);
            Assert.Equal(1, StartupClaims.ClaimOpenPopups());
            f.RunReal(1.0);
            Assert.False(UIController.Instance!.ClaimUnlockPlantPanel.IsOpen);

            // Two plants went back and one came out again.
            Assert.Equal(free + 1, pool.GetPool(GamePlayResource.Instance!.PfPlant!)!.InactiveCount);
            f.PlantAt(0)!.ThrowToTrash(false);
        }

        Assert.Equal(4, f.GD.HighestPlantLevel);
    }
}
