/*
 * Checks what the game suggests to an idle player, by letting a counter of game seconds,
 * TimeShowHand, run to 15 on boards prepared in the save. At that point a mergeable pair brings up
 * the moving hand; with no pair, a free slot and a working button, the quick-buy tap shows
 * instead. The trash can hints start elsewhere: the spawner raises them when it finds the board
 * full. Many tests therefore stop shortly before a hint is due, check or arrange the board, and
 * then step across the moment.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>The hint hand: which pair it shows every 15 game seconds, the quick-buy tap hint and the way to the trash can.</summary>
public sealed class HintHandTests
{
    /// <summary>
    /// Added to a level to mark a closed pot in a board row, so 1004 is a pot of level 4. Plain
    /// levels here go up to 84, so the two ranges cannot meet.
    /// </summary>
    public const int Pot = 1000;

    /// <summary>
    /// Boards (levels on slots 0..; -1 empty, <see cref="Pot"/> + level a closed pot) and the
    /// slots the hand goes from and to; -1, -1 for no hand.
    /// </summary>
    public static TheoryData<int[], int, int> Boards => new()
    {
        { [7, 7, 5, 3], 1, 0 },
        { [3, 5, 3, 5], 3, 1 },
        { [5, 3, 5, 3, 5], 2, 0 },
        { [1, 2, 1, 2], 3, 1 },
        { [2, 4, 6], -1, -1 },
        { [4, Pot + 4, 4], 2, 0 },
        { [Pot + 6, Pot + 6, 2, -1, 2], 4, 2 },
        { [84, 84, 1, 1], 3, 2 },
        { [84, 84], -1, -1 },
    };

    /// <summary>
    /// With three fives on slots 0, 2 and 4 the first two in slot order make the pair, so the hand
    /// goes from 2 to 0. Closed pots are passed over, as in the row with a pot between two fours.
    /// Plants of level 84 do not count as a pair either, so two ones beside them are chosen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void The_hand_leads_from_the_later_to_the_earlier_slot_of_the_highest_pair(int[] board, int from, int to)
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 8;
            gd.HighestPlantLevel = 84;
            for (var i = 0; i < board.Length; i++)
            {
                // A pot's slot is saved as empty, because the save holds only a level; the pot
                // itself is added later.
                gd.GridPlant[i] = board[i] >= Pot ? -1 : board[i];
            }
        });

        // Pots are placed just before the hint, so they are still closed when it comes.
        game.RunUntil(() => game.Battle.TimeShowHand >= 14f, "the hint to be near");
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] >= Pot)
            {
                game.Battle.AddPlant(PlantShowUpType.Shop, board[i] - Pot, i, false);
            }
        }

        var hand = game.Hud.TfHand!;
        // The counter was at 14 or more, so a value under 1 means it has started over. Without
        // that second condition the boards that show no hand would never end this wait.
        game.RunUntil(() => hand.GameObject.ActiveSelf || game.Battle.TimeShowHand < 1f, "the hint");
        if (from < 0)
        {
            // One more second, so that a hand arriving a little after the counter restarts would
            // still be caught.
            game.RunGame(1);
            Assert.False(hand.GameObject.ActiveSelf);
            return;
        }

        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(Near(from), hand.Position) < 10f, $"the hand starts at {hand.Position}, not on slot {from}");
        // Stops 0.05 s short of the full move, while the hand is almost on its goal and has not
        // yet jumped back.
        game.RunGame(UIController.HandMoveSeconds - 0.05);
        Assert.True(Vector2.Distance(Near(to), hand.Position) < 10f, $"the hand reaches {hand.Position}, not slot {to}");

        // It goes round again, until a touch cancels it.
        game.RunGame(0.2);
        // This is about 0.15 s into the next round, so the hand has already left its start and
        // needs a wider margin than the 10 used above.
        Assert.True(Vector2.Distance(Near(from), hand.Position) < 40f);
        game.Tap(new Vector2(360f, 1260f));
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.True(game.Battle.TimeShowHand < 0.1f);
    }

    [Fact]
    public void No_hand_while_the_auto_merge_boost_runs()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            new[] { 5, 5 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 5;
            gd.AutoMergeing = true;
            gd.TimeAutoMerge = 600;
        });

        // One second beyond the 15 at which the pair of fives could bring up the hand.
        game.RunGame(16);

        Assert.False(game.Hud.TfHand!.GameObject.ActiveSelf);
    }

    /// <summary>Board, the quick-buy button works, the quick-buy hand shows.</summary>
    public static TheoryData<int[], bool, bool> QuickBuy => new()
    {
        { [1, 2, 3], true, true },
        { [1, 2, 1], true, false },
        { [1, 2, 3], false, false },
        { [1, 2, 3, 4, 5], true, false },
    };

    /// <summary>
    /// Each row after the first removes one condition: two ones give a pair to merge, no gold
    /// leaves the button dead, and five plants fill the open slots so that nothing bought would
    /// fit.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickBuy))]
    public void With_nothing_to_merge_and_room_the_hand_taps_the_quick_buy_button(int[] board, bool interactable, bool shown)
    {
        using var game = SpawningFixture.Start(
            gd => board.CopyTo(gd.GridPlant, 0),
            ready: f =>
            {
                f.Host.Prefs.SetInt(DataFactory.DoneHardTutKey, 1);
                if (!interactable)
                {
                    f.Data.Gold = 0;
                }
            });
        var tap = game.Hud.GOHandTapQuickBuy!;

        game.RunUntil(() => game.Battle.TimeShowHand >= 14.5f, "the hint to be near");
        Assert.False(tap.ActiveSelf);
        // Takes the counter from 14.5 to about 15.1, just over the moment the hint is due.
        game.RunGame(0.6);

        Assert.Equal(shown, tap.ActiveSelf);
        if (shown)
        {
            // The next touch anywhere puts it away.
            game.Tap(new Vector2(360f, 700f));
            Assert.False(tap.ActiveSelf);
        }
    }

    [Fact]
    public void After_the_trash_tutorial_a_full_board_offers_the_can_for_3_seconds_and_its_closing_drops_the_pending_hand()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            // Five different levels on the five open slots: the board is full and holds no pair,
            // so throwing a plant away is the way to make room.
            new[] { 4, 1, 3, 2, 5 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 5;
            gd.DoneTrashTut = true;
        });
        game.WaitForPlay();
        var can = TrashCan.Instance!;

        // The spawner finds the board full after its first cycle.
        game.RunUntil(() => can.IsOffered, "the trash can to be offered", 20);
        Assert.True(game.Battle.TShowHandTrashTut is { IsActive: true });
        // 2.9 s and then 0.2 s more put the checks on either side of the 3 s the can stays
        // offered.
        game.RunGame(2.9);
        Assert.True(can.IsOffered);

        game.RunGame(0.2);
        Assert.False(can.IsOffered);
        Assert.Null(game.Battle.TShowHandTrashTut);
        // Waits on in real time, since a hand that was only delayed, not dropped, could still turn
        // up after the can has closed.
        game.RunReal(8);
        Assert.False(game.Hud.TfHand!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_touch_cancels_the_pending_trash_hand()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            new[] { 4, 1, 3, 2, 5 }.CopyTo(gd.GridPlant, 0);
            gd.DoneTrashTut = true;
        });
        game.WaitForPlay();
        game.RunUntil(() => game.Battle.TShowHandTrashTut is { IsActive: true }, "the trash hint to be pending", 20);

        Assert.True(TrashCan.Instance!.IsOffered);

        // Well before the can closes itself, the touch alone drops the pending hand.
        game.Tap(new Vector2(360f, 1260f));
        // The touch reaches only the pending hand; the can stays offered, which shows that its
        // closing did not cause the drop.
        Assert.Null(game.Battle.TShowHandTrashTut);
        Assert.True(TrashCan.Instance!.IsOffered);
        game.RunReal(10.5);
        Assert.False(game.Hud.TfHand!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Before_the_trash_tutorial_a_full_board_points_the_lowest_plant_at_the_can_and_holds_the_others()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            new[] { 4, 1, 3, 2, 5 }.CopyTo(gd.GridPlant, 0);
            gd.DoneTrashTut = false;
        });
        game.WaitForPlay();
        var hand = game.Hud.TfHand!;

        game.RunUntil(() => hand.GameObject.ActiveSelf, "the trash hand", 20);

        // Slot 1 holds level 1, the lowest of the five, so the hand has to start there.
        Assert.True(Vector2.Distance(BoardLayout.SlotCenter(1) + UIController.HandOffset, hand.Position) < 40f);
        Assert.True(game.PlantAt(1)!.CanTouch);
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.False(game.PlantAt(i)!.CanTouch));
        Assert.True(game.Logged("ShowTrashTut"));

        // Throwing the lowest plant away gives every plant its touch back.
        game.PlantAt(1)!.ThrowToTrash(true);
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.True(game.PlantAt(i)!.CanTouch));
    }

    [Theory]
    [InlineData(new[] { 4, 1, 3, 1, 5 }, true)]
    [InlineData(new[] { 4, 1, 3, 2, 5 }, false)]
    public void A_full_board_with_a_pair_or_a_golden_pot_closes_the_can_instead(int[] board, bool pair)
    {
        using var game = SpawningFixture.Start(gd =>
        {
            board.CopyTo(gd.GridPlant, 0);
            gd.DoneTrashTut = true;
            if (!pair)
            {
                // Frees the last slot for the golden pot added below, which fills the board again
                // without making a pair.
                gd.GridPlant[4] = -1;
            }
        });
        game.WaitForPlay();
        if (!pair)
        {
            game.Battle.AddPlant(PlantShowUpType.Gold, 0, 4, false);
        }

        TrashCan.Instance!.TurnOnTrash(false);
        // Slightly more than the 15 s cycle of the first stage, so the spawner completes a cycle
        // within it.
        game.RunGame(15.2);

        Assert.False(TrashCan.Instance!.IsOffered);
        Assert.Null(game.Battle.TShowHandTrashTut);
    }

    /// <summary>
    /// The hand's position is offset from the slot it points at, so the tests compare against the
    /// slot centre plus that offset.
    /// </summary>
    private static Vector2 Near(int slot) => BoardLayout.SlotCenter(slot) + UIController.HandOffset;
}
