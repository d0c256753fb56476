/*
 * Plays drags through the headless pointer input and checks where the plants end up, both on the
 * slots and in the saved grid. Each test starts its own fixture, fills the free slots in order
 * with Buy, then makes a gesture with Drag, MoveTo and Release or with raw pointer calls. Board()
 * lists one level per slot, counted from 0, with -1 for an empty slot. Several drags stop with
 * release: false, so that a pause, a return to the pool or a new arrival can happen while the
 * plant is still held.
 */
using System.Numerics;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Board;

/// <summary>Where a dropped plant lands, and the drags that must not land anywhere.</summary>
public sealed class DropRuleTests
{
    /// <summary>Above the board, below the HUD's top bar: no slot there.</summary>
    private static readonly Vector2 OffBoard = new(360f, 300f);

    [Fact]
    public void A_drop_off_the_board_returns_the_plant_even_after_it_crossed_another_slot()
    {
        using var f = BoardFixture.Start();
        // Both plants share level 2 on purpose: a release that still counted for slot 1 would
        // merge them and leave [-1, 3] instead of [2, 2].
        var plant = f.Buy(2);
        f.Buy(2);

        // Over slot 1 (the pointer enters it), then away from the board before the release.
        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(1), moves: 6, release: false);
        // Shows that slot 1 really was the remembered target, without which the way off the board
        // would prove nothing.
        Assert.Same(f.Slot(1), f.Battle.CurrentGridPlant);
        f.MoveTo(BoardFixture.SlotPoint(1), OffBoard, 6);
        f.Release(OffBoard);

        Assert.Equal([2, 2], f.Board()[..2]);
        Assert.Same(plant, f.PlantAt(0));
        // The level list alone would not notice a plant left hanging at the release point or under
        // another parent.
        Assert.Equal(BoardFixture.SlotPoint(0), plant.Transform.Position);
        Assert.Same(f.Slot(0).PlantHolder, plant.GameObject.Parent);
    }

    [Fact]
    public void The_slot_a_pair_merge_remembered_never_takes_a_later_drop()
    {
        using var f = BoardFixture.Start();
        f.Buy(1);
        f.Buy(1);
        var carried = f.Buy(3);

        // The tapped slot receives the merge: the level 1 plant of slot 0 joins the one on slot 1,
        // which gives level 2 there and empties slot 0. Game time has to run for the merge to
        // finish.
        f.DoubleTapSlot(1);
        f.RunGame(0.4);
        Assert.Equal([-1, 2, 3], f.Board()[..3]);
        // The merge leaves its target slot remembered, which is the state the next drop has to
        // cope with.
        Assert.Same(f.Slot(1), f.Battle.CurrentGridPlant);

        // Dropped where no slot is: it goes home, not onto the merge's slot.
        f.Drag(BoardFixture.SlotPoint(2), OffBoard, moves: 10);

        Assert.Equal([-1, 2, 3], f.Board()[..3]);
        Assert.Same(carried, f.PlantAt(2));
    }

    [Theory]
    [InlineData(0, "its own slot")]
    [InlineData(7, "a locked slot")]
    public void A_drop_on_its_own_or_a_locked_slot_returns_the_plant(int target, string _)
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(4);

        // The release point is off the slot's centre, so for target 0 the exact position below
        // holds only if the plant was put back in place.
        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(target) + new Vector2(20f, 10f), moves: 8);

        Assert.Same(plant, f.PlantAt(0));
        Assert.Equal(BoardFixture.SlotPoint(0), plant.Transform.Position);
        Assert.Null(f.PlantAt(7));
    }

    [Fact]
    public void A_drop_on_an_empty_open_slot_moves_the_plant_there_and_writes_the_board()
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(6);

        f.DragSlot(0, 4);

        // A move has to agree in four places: the old slot, the new slot, the plant's own link to
        // its slot, and the saved grid.
        Assert.Null(f.PlantAt(0));
        Assert.Same(plant, f.PlantAt(4));
        Assert.Same(f.Slot(4), plant.GridPlantParent);
        Assert.Equal([-1, -1, -1, -1, 6], f.GD.GridPlant[..5]);
        Assert.Equal(Art.Plants.PlantAnimations.Income, plant.SkePlant.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void The_last_level_never_merges_and_two_of_them_swap()
    {
        using var f = BoardFixture.Start();
        // PlantDatas has one entry per level index, so the last index has no next level to merge
        // into.
        var last = GamePlayResource.Instance!.PlantDatas.Count - 1;
        var a = f.Buy(last);
        var b = f.Buy(last);

        f.TapSlot(0);
        // A twin sits on slot 1, yet the press lists no partner and no glow tile is made for it.
        Assert.Empty(a.ListGPCLevel);
        Assert.Null(f.Slot(1).GlowTile);
        f.DragSlot(0, 1);

        // Both levels are equal, so only the identity of the plants tells a swap from a drag that
        // did nothing.
        Assert.Same(b, f.PlantAt(0));
        Assert.Same(a, f.PlantAt(1));
        Assert.Equal([last, last], f.Board()[..2]);
    }

    [Fact]
    public void A_press_lights_the_merge_partners_and_the_release_puts_the_lights_out()
    {
        using var f = BoardFixture.Start();
        f.Buy(2);
        f.Buy(3);
        f.Buy(2);
        f.Buy(2, PlantShowUpType.Shop);

        // Press and release are sent separately, as the lights have to be checked while the
        // pointer is down. Each input is followed by a Step so that the game handles it.
        f.Headless.Input.PointerMove(BoardFixture.SlotPoint(0));
        f.Headless.Input.PointerDown(BoardFixture.SlotPoint(0));
        f.Step();

        // The other open level-2 plant, not the pot, not another level, not itself.
        Assert.Equal([f.Slot(2)], f.PlantAt(0)!.ListGPCLevel);
        Assert.True(f.Slot(2).GlowTile!.ActiveSelf);
        Assert.Null(f.Slot(1).GlowTile);
        Assert.Null(f.Slot(3).GlowTile);

        f.Headless.Input.PointerUp(BoardFixture.SlotPoint(0));
        f.Step();
        // The tile is kept and only switched off, whereas slots that were never lit still have
        // null.
        Assert.False(f.Slot(2).GlowTile!.ActiveSelf);
    }

    [Fact]
    public void A_drag_while_a_pair_merge_flies_does_not_start_and_leaves_the_plant_home()
    {
        using var f = BoardFixture.Start();
        f.Buy(1);
        f.Buy(1);
        var other = f.Buy(5);

        f.DoubleTapSlot(1);
        // The merge must still be in flight when the drag begins, or the test would exercise an
        // ordinary drag.
        Assert.True(f.Battle.mergingAuto);
        f.Drag(BoardFixture.SlotPoint(2), BoardFixture.SlotPoint(3), moves: 4);

        // The slots the pointer crossed did not take over from the merge's target.
        Assert.Same(f.Slot(1), f.Battle.CurrentGridPlant);
        Assert.False(other.beginDrag);
        Assert.Same(other, f.PlantAt(2));
        Assert.Equal(BoardFixture.SlotPoint(2), other.Transform.Position);
        // The merge then lands as if nothing had been touched: level 2 on slot 1, with the level 5
        // plant still on slot 2.
        f.RunGame(0.4);
        Assert.Equal([-1, 2, 5], f.Board()[..3]);
    }

    [Fact]
    public void Going_to_the_background_mid_drag_drops_the_plant_once_and_the_late_release_does_nothing()
    {
        using var f = BoardFixture.Start();
        f.Buy(3);
        f.Buy(3);
        var pool = SmartPool.Instance.GetPool(GamePlayResource.Instance!.PfPlant!)!;

        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(1), moves: 8, release: false);
        // Pausing the host ends the drag where the pointer is, over slot 1, so the two level 3
        // plants become one of level 4.
        f.Host.SetPaused(true);
        f.Step();
        Assert.Equal([-1, 4], f.Board()[..2]);
        // Taken after the merge as the baseline: a second drop caused by the late release could
        // show up as another plant in the pool.
        var parked = pool.InactiveCount;

        f.Host.SetPaused(false);
        f.Step();
        f.Headless.Input.PointerUp(BoardFixture.SlotPoint(1));
        f.Step();
        f.RunReal(0.3);

        Assert.Equal([-1, 4], f.Board()[..2]);
        Assert.Equal(parked, pool.InactiveCount);
        Assert.Equal(4, f.GD.HighestPlantLevel);
    }

    [Fact]
    public void A_plant_returned_to_the_pool_mid_drag_and_handed_out_again_ignores_the_old_drag()
    {
        using var f = BoardFixture.Start();
        var carried = f.Buy(2);
        f.Buy(7);

        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(3), moves: 6, release: false);
        Assert.True(carried.beginDrag);

        // Taken off the board by the game while the finger still holds it, then reused at once.
        carried.ThrowToTrash(false);
        var reused = f.Buy(9);
        // The case depends on the pool handing out the very same object, now level 9, while the
        // pointer of the old drag is still down.
        Assert.Same(carried, reused);
        var home = reused.GridPlantParent!;

        // Slot 2 is empty and open, so a drag that was still alive would move the reused plant
        // there.
        f.MoveTo(BoardFixture.SlotPoint(3), BoardFixture.SlotPoint(2), 4);
        f.Release(BoardFixture.SlotPoint(2));

        Assert.Same(home, reused.GridPlantParent);
        Assert.Same(reused, home.CurrentPlant);
        Assert.Equal(home.Transform.Position, reused.Transform.Position);
        Assert.Equal(9, reused.Level);
        Assert.Null(f.PlantAt(2));
    }

    [Fact]
    public void A_slot_whose_plant_is_carried_stays_taken_for_new_arrivals()
    {
        using var f = BoardFixture.Start();
        var carried = f.Buy(4);

        f.Drag(BoardFixture.SlotPoint(0), OffBoard, moves: 6, release: false);
        Assert.Same(carried, f.Slot(0).CurrentPlant);
        // The new arrival finds room, but on slot 1, because slot 0 still belongs to the carried
        // plant.
        Assert.True(f.Battle.AddPlant(PlantShowUpType.Auto, 0, false));

        Assert.Same(carried, f.Slot(0).CurrentPlant);
        Assert.NotNull(f.PlantAt(1));
        Assert.Equal(4, f.GD.GridPlant[0]);
        f.Headless.Input.PointerUp(OffBoard);
        f.Step();
        // After the release the carried plant is home again; the 0 beside it is a plant of the
        // lowest level, not an empty slot.
        Assert.Equal([4, 0], f.Board()[..2]);
    }

    [Fact]
    public void A_slot_whose_plant_is_hidden_for_a_moment_stays_taken_and_a_pooled_plant_frees_its_slot()
    {
        using var f = BoardFixture.Start();
        var hidden = f.Buy(4);
        var thrown = f.Buy(5);

        // Hidden as the chapter change hides plants, then thrown away: one slot stays taken, one frees.
        hidden.GameObject.SetActive(false);
        thrown.ThrowToTrash(false);
        Assert.Same(hidden, f.Slot(0).CurrentPlant);
        Assert.Null(f.Slot(1).CurrentPlant);
        // The free slot search skips the hidden plant's slot 0 and returns slot 1, which the
        // thrown plant has just left.
        Assert.Same(f.Slot(1), f.Battle.GetFreeGridPlant());

        hidden.GameObject.SetActive(true);
        Assert.Equal([4, -1], f.Board()[..2]);
    }

    [Fact]
    public void Returning_a_plant_to_the_pool_twice_leaves_one_entry()
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(1);
        var pool = SmartPool.Instance.GetPool(GamePlayResource.Instance!.PfPlant!)!;
        var before = pool.InactiveCount;

        // Three returns by two routes, ThrowToTrash and Despawn, may add only one to the inactive
        // count.
        plant.ThrowToTrash(false);
        plant.ThrowToTrash(false);
        SmartPool.Instance.Despawn(plant.GameObject);

        Assert.Equal(before + 1, pool.InactiveCount);
        var a = f.Buy(1);
        var b = f.Buy(1);
        // A plant listed twice in the pool would be handed out for both purchases and so stand on
        // two slots at once.
        Assert.NotSame(a, b);
    }
}
