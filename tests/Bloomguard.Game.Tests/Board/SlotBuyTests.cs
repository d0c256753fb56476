/*
 * Checks what a tap on a slot does for each mix of open slots, countdown, gold and gems, and how a
 * slot shows its state. The countdown field carries both time and state: above 0 it is seconds
 * left, 0 is run out, -1 not started, -2 ready and -3 paid. Tests write such a state into the game
 * data, tap or redraw the slot, and read the outcome from the data, the log, the analytics and the
 * texts on screen. The remaining tests cover the running clock, its text and the choice between
 * gold and gems.
 */
using Bloomguard.Game.Language;
using Bloomguard.Game.Element;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// Tapping slots in every state of the unlock: the built-in prices are 0 for slots 0-4, 100
/// gold (30 s) for slot 5, 1500 gold (300 s) for slot 6, 10 gems (no countdown) for slot 8.
/// </summary>
public sealed class SlotBuyTests
{
    /// <summary>
    /// What the player gets from one tap. The test method maps each value to a log line, a text on
    /// screen or a change in the data, so a new value needs a check there as well.
    /// </summary>
    public enum Outcome
    {
        Nothing,
        UnlockPopup,
        GemShop,
        NotEnoughGold,
        NextSlotToast,
        Opened,
        CountdownStarted,
    }

    /// <summary>
    /// The slot for sale is the one whose index equals the number of open slots: with five open,
    /// slot 5. The same count of 20 gives nothing with five open but a popup with six, so both rows
    /// are needed.
    /// </summary>
    public static TheoryData<string, int, int, int, double, int, Outcome> Cases => new()
    {
        // name, slots open, countdown state, tapped slot, gold, gems, outcome
        { "an open slot", 5, -1, 2, 5000, 40, Outcome.Nothing },
        { "a later locked slot", 5, -1, 7, 5000, 40, Outcome.NextSlotToast },
        { "the gold slot, not started", 5, -1, 5, 5000, 40, Outcome.UnlockPopup },
        { "counting down, five open", 5, 20, 5, 5000, 40, Outcome.Nothing },
        { "counting down, six open", 6, 20, 6, 5000, 40, Outcome.UnlockPopup },
        { "gold slot ready (-2), no gold", 5, -2, 5, 0, 0, Outcome.Opened },
        { "gold slot paid (-3), no gold", 5, -3, 5, 0, 0, Outcome.Opened },
        { "gold slot at 0, too little gold", 5, 0, 5, 50, 40, Outcome.NotEnoughGold },
        { "gold slot at 0, enough gold", 5, 0, 5, 500, 40, Outcome.Opened },
        { "gem slot, enough gems", 8, -1, 8, 0, 40, Outcome.Opened },
        { "gem slot, too few gems", 8, -1, 8, 5000, 5, Outcome.GemShop },
        { "gem slot ready (-2), too few gems", 8, -2, 8, 0, 5, Outcome.Opened },
        { "gem slot paid (-3), too few gems", 8, -3, 8, 0, 5, Outcome.Opened },
        { "the last slot, ready", 11, -2, 11, 0, 0, Outcome.Opened },
        { "all twelve open", 12, -1, 11, 5000, 40, Outcome.Nothing },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_on_a_slot_does_what_its_state_allows(string name, int open, int countdown, int tapped, double gold, int gems, Outcome outcome)
    {
        using var f = BoardFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = open;
            gd.Gold = gold;
            gd.Gem = gems;
        });

        // Set just before the tap: the player timer turns 0 and -3 into -2 at its next second.
        f.GD.TimeUnlockSlot = countdown;
        // Marks the end of the log before the tap, so panels opened while the board started up are
        // not taken for its result.
        var before = f.Headless.Log.Lines.Count;

        f.TapSlot(tapped);

        var said = string.Join("\n", f.Headless.Log.Lines.Skip(before).Select(l => l.Message));
        var expectedOpen = outcome == Outcome.Opened ? open + 1 : open;
        Assert.True(expectedOpen == f.GD.SlotUnlockedCount, $"{name}: {f.GD.SlotUnlockedCount} slots open");
        Assert.Equal(outcome == Outcome.UnlockPopup, said.Contains("UnlockSlotPanel.OnOpen", StringComparison.Ordinal));
        Assert.Equal(outcome == Outcome.GemShop, said.Contains("ShopPanel.OnGemShop", StringComparison.Ordinal));
        // Toasts are looked for on screen, so a step has to pass before their text can be found.
        f.Step();
        Assert.Equal(outcome == Outcome.NotEnoughGold, f.Shows("Not enough gold"));
        // The toast names the next slot counting from 1: with five open it says 6.
        Assert.Equal(outcome == Outcome.NextSlotToast, f.Shows(GameText.Format(GridPlantController.UnlockGridKey, open + 1)));
        switch (outcome)
        {
            case Outcome.Opened:
                Assert.Equal(-1, f.GD.TimeUnlockSlot);
                Assert.False(f.Slot(tapped).Locked);

                // Paid only when nothing was paid before: a ready or paid slot costs nothing more.
                var paid = countdown == -1;
                // Starting from -1, the gem slot takes its 10 gems, so 40 becomes 30. From -2 or
                // -3 it opens even with 5 gems and keeps them.
                Assert.Equal(paid && tapped == 8 ? gems - 10 : gems, f.GD.Gem);
                // No opening tap in the table takes gold. At countdown 0 the gold is still
                // compared with the price: 50 is refused, while 500 opens the slot and stays 500.
                Assert.Equal(gold, f.GD.Gold);
                // Opening slot n puts slot n + 1 up for sale. With all twelve open there is no
                // next index, so the test checks that no slot offers itself.
                if (expectedOpen < 12)
                {
                    Assert.True(f.Slot(expectedOpen).CanBuy);
                }
                else
                {
                    Assert.DoesNotContain(f.Battle.GridPlants, s => s.CanBuy);
                }

                break;
            // A tap that opens nothing must leave countdown, gold and gems as they were, even when
            // it brings up a popup or a toast.
            default:
                Assert.Equal(countdown, f.GD.TimeUnlockSlot);
                Assert.Equal(gold, f.GD.Gold);
                Assert.Equal(gems, f.GD.Gem);
                break;
        }
    }

    [Fact]
    public void A_gem_slot_is_paid_once_and_reported()
    {
        using var f = BoardFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 8;
            gd.Gem = 12;
        });

        f.TapSlot(8);

        // 12 gems less the price of 10. The second tap hits a slot that is now open, so neither
        // the gems nor the slot count may move.
        Assert.Equal(2, f.GD.Gem);
        var spent = Assert.Single(f.AnalyticsEvents(), e => e.Name == "spend_gem");
        Assert.Equal([AnalyticsParameter.Text("source", "unlock_slot"), AnalyticsParameter.Integer("amount", 10)], spent.Parameters);
        f.TapSlot(8);
        Assert.Equal(2, f.GD.Gem);
        Assert.Equal(9, f.GD.SlotUnlockedCount);
    }

    [Fact]
    public void A_running_countdown_shows_on_the_slot_ticks_in_real_time_and_ends_ready_to_open()
    {
        using var f = BoardFixture.Start(gd =>
        {
            gd.SlotUnlockedCount = 5;
            gd.TimeUnlockSlot = 65;
        });
        var slot = f.Slot(5);

        Assert.True(slot.GOTextTimeWait!.ActiveSelf);
        Assert.False(slot.GOLock!.ActiveSelf);
        f.RunReal(3);
        Assert.Equal("cooldown", slot.SkeEffect!.GetCurrent(0)?.AnimationName);
        var left = f.GD.TimeUnlockSlot;
        // Three real seconds off 65 leave about 62, with one second of play on either side.
        Assert.InRange(left, 61, 63);

        // The text is rewritten each second of its own, so it may still show the second before.
        Assert.True(f.Shows(SlotTimeText.Format(left)) || f.Shows(SlotTimeText.Format(left + 1)), "the slot shows the time left");

        f.GD.TimeUnlockSlot = 2;
        // Going from 2 to 1, to 0 and then to -2 takes three ticks, and the half second more lets
        // the slot redraw.
        f.RunReal(3.5);

        Assert.Equal(-2, f.GD.TimeUnlockSlot);
        Assert.True(slot.GOTextOpenNow!.ActiveSelf);
        Assert.False(slot.GOTextTimeWait.ActiveSelf);
        Assert.True(f.Shows("Open!"));
        Assert.Equal(GridPlantController.EffectDoneIdle, slot.SkeEffect!.GetCurrent(0)?.AnimationName);

        // Ready: one tap opens it, whatever the gold.
        f.GD.Gold = 0;
        f.TapSlot(5);
        Assert.Equal(6, f.GD.SlotUnlockedCount);
        Assert.False(slot.Locked);
    }

    [Fact]
    public void A_gold_slot_started_from_the_popup_counts_down_and_the_redraw_hides_its_lock()
    {
        using var f = BoardFixture.Start(gd => gd.SlotUnlockedCount = 5);
        var slot = f.Slot(5);
        Assert.True(slot.GOLock!.ActiveSelf);
        Assert.Equal(UnlockType.Gold, slot.UnlockType);

        // The unlock popup starts the countdown the way the slot's own buy does: state, then redraw.
        f.GD.TimeUnlockSlot = 30;
        // Writing the countdown alone does not redraw the slot, so SetupData is called after it to
        // pick up the new state.
        slot.SetupData(5);
        f.RunReal(0.4);

        Assert.False(slot.GOLock.ActiveSelf);
        Assert.True(slot.GOTextTimeWait!.ActiveSelf);
        Assert.True(slot.SkeEffect!.GameObject.ActiveSelf);
        Assert.True(slot.BtnBuy!.Interactable);
        // Slot 2 is already open and serves as the contrast: no buy button to press and no effect.
        Assert.False(f.Slot(2).BtnBuy!.Interactable);
        Assert.False(f.Slot(2).SkeEffect!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 90061 s is one day, one hour, one minute and one second, and with days shown the seconds are
    /// dropped. 3725 is 3600 + 120 + 5. Each part brings its own leading space, and 0 still prints
    /// its seconds, so the text is not empty.
    /// </summary>
    [Theory]
    [InlineData(90061, " 1d 1h 1m")]
    [InlineData(3725, " 1h 2m 5s")]
    [InlineData(65, " 1m 5s")]
    [InlineData(9, " 9s")]
    [InlineData(0, " 0s")]
    public void The_countdown_text_shows_the_largest_parts_of_the_time_left(int seconds, string text) =>
        Assert.Equal(text, SlotTimeText.Format(seconds));

    /// <summary>
    /// The currency is derived from the price alone: 99 still means gems, 100 is the first gold
    /// price, and 0 counts as gold although it is below 100.
    /// </summary>
    [Theory]
    [InlineData(50d, UnlockType.Gem)]
    [InlineData(99d, UnlockType.Gem)]
    [InlineData(100d, UnlockType.Gold)]
    [InlineData(0d, UnlockType.Gold)]
    public void Prices_below_100_are_gems(double price, UnlockType type)
    {
        using var f = BoardFixture.Start(gd => gd.SlotUnlockedCount = 5);
        // The price goes in before SetupData, which reads it to set both the unlock type and the
        // matching icon.
        GamePlayResource.Instance!.UnlockSlotCost.Price[5] = price;

        f.Slot(5).SetupData(5);

        Assert.Equal(type, f.Slot(5).UnlockType);
        Assert.Same(type == UnlockType.Gem ? f.Slot(5).IconGem : f.Slot(5).IconGold, f.Slot(5).ImgIcon!.Sprite);
    }
}
