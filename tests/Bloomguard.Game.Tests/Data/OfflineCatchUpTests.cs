/*
 * Checks what an absence does to the player's data, either by handing CalcOfflineTime a number of
 * seconds or by pausing the host, moving its clock and resuming. The constructor loads a started
 * world with known clocks, levels and counters, and the expected numbers are those values less the
 * seconds away. Clocks and counters are read back from the game data, while popups, plants and
 * slot set-ups are read from the recording links. The direct calls test the rules alone; the pause
 * tests also cover the saved time from which the absence is measured.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>What an absence brings and runs down, and which popup it opens.</summary>
public sealed class OfflineCatchUpTests : IDisposable
{
    private readonly PlayerDataWorld _world = PlayerDataWorld.Started();

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so these values are fresh
    /// every time. The expected columns in Absences are worked out from them and must change with
    /// them. One lab track is in Cooldown and the other Waiting, yet both clocks are expected to
    /// fall.
    /// </summary>
    public OfflineCatchUpTests()
    {
        var gd = _world.Dm.GD;
        gd.DoneHardTut = true;
        gd.HighestPlantLevel = 10;
        gd.TimeUnlockSlot = 1000;
        gd.SlotUnlockedCount = 7;
        (gd.TimeWatchFreeGem, gd.CountWatchFreeGem) = (200, 3);
        (gd.TimeWatchFreeGemMoneyTree, gd.CountWatchFreeGemMoneyTree) = (200, 1);
        gd.LabResearch.Auto.Level = 4;
        gd.LabResearch.Manual.Level = 8;
        (gd.LabResearch.Auto.Time, gd.LabResearch.Auto.State) = (500, LabResearchState.Cooldown);
        (gd.LabResearch.Manual.Time, gd.LabResearch.Manual.State) = (40000, LabResearchState.Waiting);
    }

    public void Dispose() => _world.Dispose();

    private DataManager Dm => _world.Dm;

    private GameData Gd => _world.Dm.GD;

    /// <summary>
    /// The unit for offline gold: five minutes away are worth one CostBase of the row that
    /// CostBuyLevelPlant points at.
    /// </summary>
    private double Price => _world.Resources.PlantDatas[Dm.CostBuyLevelPlant].CostBase;

    /// <summary>
    /// Gold and plants go by 300-second steps: 90 s gives 90 / 300 = 0.3 of a price but no whole
    /// plant, and 36000 s would give 120 steps but stops at 72, which is six hours. The free-gem
    /// wait goes to -1 with its count reset once it is overrun, while the money-tree wait simply
    /// keeps falling, 200 - 36000 = -35800. A negative absence changes nothing.
    /// </summary>
    public static TheoryData<string, double, double?, int, int, (int, int), (int, int), (int, int)> Absences => new()
    {
        // name, seconds away, offline gold in plant prices (none: no popup), plants, slot countdown,
        // free-gem wait and count, money-tree wait and count, lab clocks (auto, manual).
        { "short", 30, null, 0, 970, (170, 3), (170, 1), (470, 39970) },
        { "90 s", 90, 0.3, 0, 910, (110, 3), (110, 1), (410, 39910) },
        { "5 min", 300, 1, 1, 700, (-1, 0), (-100, 1), (200, 39700) },
        { "10 h", 36000, 72, 72, -2, (-1, 0), (-35800, 1), (-35500, 4000) },
        { "negative", -3600, null, 0, 1000, (200, 3), (200, 1), (500, 40000) },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void An_absence_brings_gold_and_plants_and_runs_the_clocks_down(
        string name, double seconds, double? prices, int plants, int slot, (int, int) freeGem, (int, int) moneyTree, (int, int) lab)
    {
        var price = Price;

        Dm.CalcOfflineTime(seconds);

        if (prices is { } p)
        {
            // The five-minute steps are a float, as the popup has always been given them.
            Assert.Equal(price * (float)p, Assert.Single(_world.Links.OfflineRewards), 6);
        }
        else
        {
            Assert.Empty(_world.Links.OfflineRewards);
        }

        Assert.Equal(plants, _world.Links.AutoPlants.Count);
        Assert.All(_world.Links.AutoPlants, level => Assert.Equal(Dm.AutoLevelPlant, level));
        Assert.Equal(slot, Gd.TimeUnlockSlot);
        // A countdown that was overrun ends at -2 and sets up the slot numbered by
        // SlotUnlockedCount, which is 7 here; otherwise no slot is touched.
        Assert.Equal(slot == -2 ? [7] : [], _world.Links.SlotsSetUp);
        Assert.Equal(freeGem, (Gd.TimeWatchFreeGem, Gd.CountWatchFreeGem));
        Assert.Equal(moneyTree, (Gd.TimeWatchFreeGemMoneyTree, Gd.CountWatchFreeGemMoneyTree));
        Assert.Equal(lab, (Gd.LabResearch.Auto.Time, Gd.LabResearch.Manual.Time));
        // The name only labels the row in the test output; reading it keeps the parameter in use,
        // which the xUnit analyzers ask of theory parameters.
        Assert.NotNull(name);
    }

    [Fact]
    public void Ten_hours_away_bring_seventy_two_plants_of_the_automatic_level()
    {
        Dm.CalcOfflineTime(10 * 3600);

        // The automatic level is kept below the manual research level.
        Assert.Equal(Enumerable.Repeat(4, 72), _world.Links.AutoPlants);
    }

    [Fact]
    public void Before_the_first_run_tutorial_is_done_the_popup_may_show_but_no_plants_come()
    {
        Gd.DoneHardTut = false;

        Dm.CalcOfflineTime(300);

        Assert.Single(_world.Links.OfflineRewards);
        Assert.Empty(_world.Links.AutoPlants);
    }

    [Fact]
    public void A_countdown_that_ends_exactly_is_left_for_the_next_real_second()
    {
        // 300 - 300 leaves exactly 0, and the catch-up finishes a countdown only when it falls
        // below zero. The tick that follows turns 0 into -2 and sets up the slot, so it is set up
        // once and not twice.
        Gd.TimeUnlockSlot = 300;

        Dm.CalcOfflineTime(300);
        Assert.Equal(0, Gd.TimeUnlockSlot);
        Assert.Empty(_world.Links.SlotsSetUp);

        Dm.TickRealTime();
        Assert.Equal(-2, Gd.TimeUnlockSlot);
        Assert.Equal([7], _world.Links.SlotsSetUp);
    }

    [Fact]
    public void A_short_absence_opens_a_pending_push_reward_instead()
    {
        Pend(angry: 1, fastGen: 2, autoMerge: 3, doubleRich: 4, gem: 5);

        Dm.CalcOfflineTime(30);

        Assert.Equal((1, 2, 3, 4, 5, "A gift for you!"), Assert.Single(_world.ResourceLinks.RewardPanels));
        Assert.False(_world.Resources.RemoteNoti);
        Assert.Empty(_world.Links.OfflineRewards);
    }

    [Fact]
    public void A_long_absence_leaves_a_pending_push_reward_for_later()
    {
        // 600 seconds is long enough for the earnings popup, which takes the place of the gift
        // panel. RemoteNoti must stay true, or the gift would be lost.
        Pend(gem: 5);

        Dm.CalcOfflineTime(600);

        Assert.Single(_world.Links.OfflineRewards);
        Assert.Empty(_world.ResourceLinks.RewardPanels);
        Assert.True(_world.Resources.RemoteNoti);
    }

    [Fact]
    public void Under_a_tutorial_step_no_earnings_popup_opens_but_the_push_reward_and_the_plants_come()
    {
        // The tutorial step holds back only the earnings popup. With that out of the way, the gift
        // panel opens even after ten hours, unlike after a long absence without a tutorial.
        _world.Links.IsTutorialStepShowing = true;
        Pend(gem: 2);

        Dm.CalcOfflineTime(36000);

        Assert.Empty(_world.Links.OfflineRewards);
        Assert.Single(_world.ResourceLinks.RewardPanels);
        Assert.Equal(72, _world.Links.AutoPlants.Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Back_from_a_rewarded_video_or_under_a_popup_no_earnings_popup_opens(bool fromVideo, bool popupOpen)
    {
        // Either flag alone is enough to hold back the popup, but the plants still come: 600 / 300
        // = 2. The video flag is used up by this return, so it can't silence the next one.
        _world.Links.RewardVideoFlag = fromVideo;
        _world.Links.HasPopupOnBackStack = popupOpen;

        Dm.CalcOfflineTime(600);

        Assert.Empty(_world.Links.OfflineRewards);
        Assert.False(_world.Links.RewardVideoFlag);
        Assert.Equal(2, _world.Links.AutoPlants.Count);
    }

    [Fact]
    public void A_showing_hint_hand_is_put_away()
    {
        _world.Links.IsHintHandShowing = true;

        Dm.CalcOfflineTime(10);

        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.CancelShowHand)));
    }

    [Fact]
    public void An_absence_beyond_any_clock_does_not_wrap_the_clocks_round()
    {
        // Starting this low, any large subtraction passes the bottom of an int. The clock must
        // stop at int.MinValue, as a wrapped value would be positive and look like a long research
        // still to run.
        Gd.LabResearch.Auto.Time = -2_000_000_000;

        Dm.CalcOfflineTime(double.MaxValue);

        Assert.Equal(int.MinValue, Gd.LabResearch.Auto.Time);
        Assert.Equal(72, _world.Links.AutoPlants.Count);
        Assert.Equal(-2, Gd.TimeUnlockSlot);
    }

    [Fact]
    public void The_first_resume_after_launch_runs_no_catch_up_and_the_next_one_does()
    {
        // With FirstLoad still false, a resume only sets it to true. The second resume follows a
        // real pause of 600 seconds and so pays two prices.
        Dm.GD.TimeOffGame = 0;
        Assert.False(Dm.FirstLoad);

        // The platform's launch resume: nothing to catch up.
        InvokeResume();
        Assert.True(Dm.FirstLoad);
        Assert.Empty(_world.Links.OfflineRewards);

        _world.Host.SetPaused(true);
        _world.Headless.Clock.Advance(TimeSpan.FromMinutes(10));
        _world.Host.SetPaused(false);

        Assert.Equal(Price * 2, Assert.Single(_world.Links.OfflineRewards), 6);
    }

    [Fact]
    public void A_return_from_the_background_catches_up_the_time_since_the_save_on_pause()
    {
        // This engine sends no resume at launch: the first return is a real one.
        _world.Host.SetPaused(true);
        // The pause itself logs the stage counted from one and writes the save, whose TimeOffGame
        // is the start of the absence.
        Assert.Equal([Dm.CurrentStage + 1], _world.Links.LevelLogs);
        var savedAt = _world.ReadSave().TimeOffGame;
        Assert.Equal(Dm.LocalSecondsNow, savedAt, 3);

        // 25 minutes are 1500 seconds, or five steps. The slot clock of 1000 is overrun and ends
        // at -2.
        _world.Headless.Clock.Advance(TimeSpan.FromMinutes(25));
        _world.Host.SetPaused(false);

        Assert.Equal(Price * 5, Assert.Single(_world.Links.OfflineRewards), 6);
        Assert.Equal(5, _world.Links.AutoPlants.Count);
        Assert.Equal((-2, 500 - 1500), (Gd.TimeUnlockSlot, Gd.LabResearch.Auto.Time));
    }

    [Fact]
    public void A_clock_set_back_while_in_the_background_catches_up_nothing()
    {
        _world.Host.SetPaused(true);
        // The time since the save is now about -18000 seconds, which must count as no absence
        // rather than add time to the clocks.
        _world.Headless.Clock.Advance(TimeSpan.FromHours(-5));
        _world.Host.SetPaused(false);

        Assert.Empty(_world.Links.OfflineRewards);
        Assert.Empty(_world.Links.AutoPlants);
        Assert.Equal((1000, 500), (Gd.TimeUnlockSlot, Gd.LabResearch.Auto.Time));
    }

    /// <summary>
    /// Reaches the non-public handler by its name as a string, so renaming OnPauseChanged breaks
    /// this at run time and not in the compiler. The argument false means no longer paused.
    /// </summary>
    private void InvokeResume()
    {
        // The engine sends a resume only after a pause; this is the one a platform sends at launch.
        var method = typeof(DataManager).GetMethod("OnPauseChanged", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        method.Invoke(Dm, [false]);
    }

    /// <summary>
    /// Marks a push reward as waiting, with the given amounts; those left out are zero.
    /// </summary>
    private void Pend(int angry = 0, int fastGen = 0, int autoMerge = 0, int doubleRich = 0, int gem = 0)
    {
        var gpr = _world.Resources;
        (gpr.RemoteNoti, gpr.RemoteNotiABQty, gpr.RemoteNotiFGQty, gpr.RemoteNotiAMQty, gpr.RemoteNotiDRQty, gpr.RemoteNotiGemQty) =
            (true, angry, fastGen, autoMerge, doubleRich, gem);
    }
}
