/*
 * Plays a BoardFixture board through pointer drags, drops and taps and checks the trash can's
 * offer, hover, throw and closing. Drags with release: false leave the pointer down, so a test can
 * look at the can mid-carry and then finish with MoveTo, Release or PointerUp. The state under
 * test is shared between the can (IsOffered, isTouching, its collider and skeleton) and the
 * battle's TrashColling flag. RunGame and RunReal are kept apart because the auto-hide counts game
 * seconds while the closing animation is waited out in real ones.
 */
using Bloomguard.Game.Language;
using System.Numerics;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Board;

/// <summary>The trash can: offered while a plant is carried, lit under it, and the only place a drop throws a plant away.</summary>
public sealed class TrashCanTests
{
    /// <summary>
    /// Lies 40 units off the can's centre and serves both as the drop point and as the tap point.
    /// </summary>
    private static readonly Vector2 OverCan = BoardLayout.TrashCenter + new Vector2(0f, -40f);

    [Fact]
    public void The_can_is_hidden_until_a_plant_has_been_carried_for_a_fifth_of_a_second()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        var ads = GamePlayResource.Instance!.AdsConfig;
        ads.EnableNative = true;
        ads.LevelEnableNative = 0;
        f.Host.Prefs.SetInt(Bloomguard.Game.Data.DataFactory.DoneHardTutKey, 1);
        f.Buy(2);
        Assert.False(can.SkeTrash!.GameObject.ActiveSelf);

        // Six frames is a tenth of a second: not yet.
        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(4), moves: 6, release: false);
        Assert.False(can.IsOffered);
        // Ten more frames make about sixteen, or 0.27 s at sixty a second, which passes the 0.2 s
        // threshold.
        f.MoveTo(BoardFixture.SlotPoint(4), BoardFixture.SlotPoint(3), 10);
        Assert.True(can.IsOffered);
        Assert.True(can.isTouching);
        Assert.Equal(TrashCan.Click, can.SkeTrash.GetCurrent(0)?.AnimationName);

        f.Headless.Input.PointerUp(BoardFixture.SlotPoint(3));
        f.Step();
        // The collider goes off at once, while the skeleton stays active to play End and is hidden
        // only within the next 0.6 s.
        Assert.False(can.Col!.Enabled);
        Assert.Equal(TrashCan.End, can.SkeTrash.GetCurrent(0)?.AnimationName);
        f.RunReal(0.6);
        Assert.False(can.SkeTrash.GameObject.ActiveSelf);
        // The HUD's native ad is asked for again; native ads are off by default, so it stays away.
        Assert.False(UIController.Instance!.nativeAd!.GameObject.ActiveSelf);
        Assert.NotNull(f.PlantAt(3));
    }

    [Fact]
    public void A_carried_plant_lights_the_can_and_a_drop_there_throws_it_away()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        f.Buy(5);
        f.Buy(6);
        // Fills slots 2 to 4, so that of the first five slots only the one emptied by the throw
        // can take the pot.
        for (var i = 2; i < 5; i++)
        {
            f.Buy(1);
        }

        f.GD.DronePlantBought = 1;

        f.Drag(BoardFixture.SlotPoint(0), OverCan, moves: 30, release: false);
        Assert.True(f.Battle.TrashColling);
        Assert.Equal(TrashCan.Start, can.SkeTrash!.GetCurrent(0)?.AnimationName);
        // Moving 200 units aside clears the hover and its animation; the way back must raise the
        // flag again before the release counts as a throw.
        f.MoveTo(OverCan, OverCan + new Vector2(-200f, 0f), 4);
        Assert.False(f.Battle.TrashColling);
        Assert.Equal(TrashCan.None, can.SkeTrash.GetCurrent(0)?.AnimationName);
        f.MoveTo(OverCan + new Vector2(-200f, 0f), OverCan, 4);
        f.Release(OverCan);

        Assert.Null(f.PlantAt(0));
        // An empty slot is stored as -1, and the neighbour's 6 shows that only the carried plant
        // went.
        Assert.Equal([-1, 6], f.GD.GridPlant[..2]);
        Assert.False(can.isTouching);

        // A fifth of a second later the drone's owed pot lands on a free slot.
        f.RunReal(0.3);
        var pot = f.PlantAt(0);
        Assert.NotNull(pot);
        Assert.Equal(PlantShowUpType.Drone, pot!.typePlant);
        Assert.Equal(0, f.GD.DronePlantBought);
    }

    [Fact]
    public void A_plant_that_may_no_longer_be_touched_mid_drag_goes_home_and_the_can_closes()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        var plant = f.Buy(2);
        f.Drag(BoardFixture.SlotPoint(0), OverCan, moves: 30, release: false);
        Assert.True(can.IsOffered);

        // Touch is withdrawn while the plant is already over the can, so the release meets a valid
        // hover and must still send it home.
        plant.CanTouch = false;
        f.Release(OverCan);

        Assert.Same(plant, f.PlantAt(0));
        Assert.Equal(BoardFixture.SlotPoint(0), plant.Transform.Position);
        Assert.False(can.Col!.Enabled);
        Assert.False(can.isTouching);
    }

    [Fact]
    public void A_hover_flag_left_from_before_never_throws_a_plant_away()
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(3);

        // As if the pointer's leaving the can had never been told.
        f.Battle.TrashColling = true;
        // The drop ends on slot 2, away from the can, so the plant must land there although the
        // flag says otherwise.
        f.DragSlot(0, 2, moves: 20);

        Assert.Same(plant, f.PlantAt(2));
        Assert.Equal(3, f.GD.GridPlant[2]);
    }

    [Fact]
    public void A_tap_on_the_offered_can_explains_it()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        // Offers the can with no plant carried; passing true also arms the timed auto-hide.
        can.TurnOnTrash(true);
        f.Step();

        f.Tap(OverCan);
        f.Step();

        Assert.True(f.Shows("Drag a plant here to throw it away"));
        Assert.Equal("Drag a plant here to throw it away", GameText.Get(TrashCan.DescriptionKey));
    }

    [Fact]
    public void The_can_offered_with_a_reset_closes_itself_after_three_game_seconds()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        can.TurnOnTrash(true);
        // 2.9 s and then 0.2 s more put the checks on either side of the three-second mark.
        f.RunGame(2.9);
        Assert.True(can.IsOffered);

        f.RunGame(0.2);
        Assert.False(can.Col!.Enabled);
        f.RunReal(0.6);
        Assert.False(can.SkeTrash!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Carrying_a_plant_cancels_the_cans_pending_auto_hide()
    {
        using var f = BoardFixture.Start();
        var can = TrashCan.Instance!;
        f.Buy(1);
        can.TurnOnTrash(true);
        f.RunGame(1);

        // One second has gone already and 200 frames add about 3.3 s, so a hide still pending
        // would have fired before the check.
        f.Drag(BoardFixture.SlotPoint(0), BoardFixture.SlotPoint(4), moves: 200, release: false);

        Assert.True(can.IsOffered);
        f.Headless.Input.PointerUp(BoardFixture.SlotPoint(4));
        f.Step();
    }
}
