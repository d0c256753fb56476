/*
 * Tests the two timers that DataManager runs: one follows game time and drives the boost clocks,
 * the other follows real time and drives the ad cool-down, the slot countdown and the lab
 * research. Tests either start a timer and let the headless host run for some seconds, or call
 * TickRealTime to take one real second at a time. StartUpdateTimer ticks at once, so ten seconds
 * of running make eleven ticks, while the boost timer does so only when started with false.
 * Effects outside the data are read from the recording links.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The game-time boost clocks and the real-time timer: ad cool-down, slot countdown, lab research.</summary>
public sealed class PlayerTimerTests : IDisposable
{
    private readonly PlayerDataWorld _world = PlayerDataWorld.Started();

    public PlayerTimerTests() => _world.Headless.Step();

    public void Dispose() => _world.Dispose();

    private DataManager Dm => _world.Dm;

    private GameData Gd => _world.Dm.GD;

    /// <summary>
    /// Started with true, the clocks first tick after a full second, so three seconds take 20 to
    /// 17. Ten real seconds at time scale zero must take nothing off, and two more game seconds
    /// give 15.
    /// </summary>
    [Fact]
    public void The_boost_clocks_tick_once_a_game_second_and_stand_still_at_time_scale_zero()
    {
        Dm.TimeAngry = 20;
        Dm.TimeDoubleRich = 20;
        Dm.TimeAutoMerge = 20;
        Dm.TimeSlowDown = 20;
        Dm.TimeFastGen = 20;
        Dm.StartUpdateTimerBooster(true);

        _world.Headless.RunFor(3);
        Assert.Equal((17, 17, 17, 17), (Dm.TimeAngry, Dm.TimeDoubleRich, Dm.TimeAutoMerge, Dm.TimeSlowDown));

        _world.Host.Time.TimeScale = 0;
        _world.Headless.RunRealFor(10);
        Assert.Equal((17, 17, 17, 17), (Dm.TimeAngry, Dm.TimeDoubleRich, Dm.TimeAutoMerge, Dm.TimeSlowDown));

        _world.Host.Time.TimeScale = 1;
        _world.Headless.RunFor(2);
        Assert.Equal(15, Dm.TimeAngry);

        // The fast-generation clock belongs to the battle.
        Assert.Equal(20, Dm.TimeFastGen);
    }

    [Fact]
    public void The_real_time_timer_runs_on_under_time_scale_zero()
    {
        Gd.TimeUnlockSlot = 30;
        _world.Host.Time.TimeScale = 0;

        // Starting the timer already counts as one tick, 30 to 29; the five real seconds then give
        // 24.
        Dm.StartUpdateTimer();
        Assert.Equal(29, Gd.TimeUnlockSlot);

        _world.Headless.RunRealFor(5);
        Assert.Equal(24, Gd.TimeUnlockSlot);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 9)]
    public void A_started_boost_clock_waits_a_second_before_its_first_tick(bool isStart, int afterStart)
    {
        Dm.TimeAngry = 10;

        Dm.StartUpdateTimerBooster(isStart);

        Assert.Equal(afterStart, Dm.TimeAngry);
    }

    [Fact]
    public void A_restart_replaces_the_running_clock_and_a_stop_ends_it()
    {
        // Three starts in a row must leave one clock running: four seconds take 50 to 46, where
        // three clocks side by side would have reached 38. StartTimeBoostItem also restarts fast
        // generation through the links, with the same argument.
        Dm.TimeAngry = 50;
        Dm.StartUpdateTimerBooster(true);
        Dm.StartUpdateTimerBooster(true);
        Dm.StartTimeBoostItem(true);

        _world.Headless.RunFor(4);
        Assert.Equal(46, Dm.TimeAngry);
        Assert.Contains("RestartFastGen(True)", _world.Links.Calls);

        Dm.StopTimeBoostItem();
        _world.Headless.RunFor(3);
        Assert.Equal(46, Dm.TimeAngry);
        Assert.Contains(nameof(RecordingLinks.StopFastGen), _world.Links.Calls);
    }

    [Fact]
    public void Boosts_that_run_out_end_and_tell_the_battle()
    {
        Gd.Angrying = true;
        Gd.SlowDowning = true;
        Gd.DoubleRiching = true;
        Gd.AutoMergeing = true;
        Dm.TimeAngry = 1;
        Dm.TimeSlowDown = 2;
        Dm.TimeDoubleRich = 1;
        var angryEvents = 0;
        Dm.OnTimeAngryChange += () => angryEvents++;

        // Passing false ticks at once, which takes the angry clock from 1 to 0 but leaves its flag
        // set. A boost ends on the tick that finds its clock already at zero, so the flag falls
        // one second later. Auto-merge has no time set here, and its flag goes in this first tick.
        Dm.StartUpdateTimerBooster(false);
        Assert.Equal((0, true), (Dm.TimeAngry, Gd.Angrying));
        Assert.Equal(1, angryEvents);
        Assert.False(Gd.AutoMergeing);

        _world.Headless.RunFor(3);

        Assert.False(Gd.Angrying);
        Assert.False(Gd.SlowDowning);
        Assert.False(Gd.DoubleRiching);
        // The clocks stay at zero for further ticks within the three seconds, so a count of one
        // shows that the battle is told when a boost ends and not on every tick after it.
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.StopAngry)));
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.UnslowDownEnemies)));
    }

    [Fact]
    public void The_timers_end_with_their_object()
    {
        Dm.TimeAngry = 10;
        Gd.TimeUnlockSlot = 10;
        Dm.StartUpdateTimerBooster(false);
        Dm.StartUpdateTimer();

        // Both clocks went from 10 to 9 in their starting tick. Deactivating the object must end
        // both timers, so three more seconds change nothing.
        Dm.GameObject.SetActive(false);
        _world.Headless.RunFor(3);

        Assert.Equal((9, 9), (Dm.TimeAngry, Gd.TimeUnlockSlot));
        Assert.False(Dm.runTimer!.IsRunning);
        Assert.False(Dm.runTimerBooster!.IsRunning);
    }

    /// <summary>
    /// The countdown has two resting values, -1 and -2, which a tick leaves alone. Any other value
    /// that a tick brings to zero or below becomes -2 and sets up the slot: 1 and 0 do so, and so
    /// do -3 and -7, which are already past the end. The slot set up is the current
    /// SlotUnlockedCount, 6 here.
    /// </summary>
    [Theory]
    [InlineData(5, 4, false)]
    [InlineData(1, -2, true)]
    [InlineData(0, -2, true)]
    [InlineData(-1, -1, false)]
    [InlineData(-2, -2, false)]
    [InlineData(-3, -2, true)]
    [InlineData(-7, -2, true)]
    public void One_real_second_moves_the_slot_unlock_state(int before, int after, bool setUp)
    {
        Gd.SlotUnlockedCount = 6;
        Gd.TimeUnlockSlot = before;

        Dm.TickRealTime();

        Assert.Equal(after, Gd.TimeUnlockSlot);
        Assert.Equal(setUp ? [6] : [], _world.Links.SlotsSetUp);
    }

    [Fact]
    public void The_ad_cool_down_runs_out_and_then_opens_the_interstitial_gate()
    {
        // The starting tick takes 2 to 1, which still keeps the gate shut, and a request to show
        // an ad is then dropped. One real second later the cool-down is 0 and the same request
        // goes through. Further ticks must hold it at 0 and not go negative.
        _world.Links.AdCooldown = 2;
        Dm.StartUpdateTimer();
        Assert.Equal(1, _world.Links.AdCooldown);
        Assert.False(Dm.CanShowInterstitialAds());

        Dm.ShowInterstitialAds(null);
        Assert.Equal(0, _world.Links.Count(nameof(RecordingLinks.ShowInterstitial)));

        _world.Headless.RunRealFor(1);
        Assert.True(Dm.CanShowInterstitialAds());
        Dm.ShowInterstitialAds(null);
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.ShowInterstitial)));

        _world.Headless.RunRealFor(3);
        Assert.Equal(0, _world.Links.AdCooldown);
    }

    [Fact]
    public void A_research_counts_down_then_levels_up_and_waits_again()
    {
        // With two seconds left, levelling up takes three ticks: 2 to 1, then 1 to 0 with the
        // state set to Leveling and the level still 3, then level 4 with the state back to Waiting
        // and time and order cleared. The lab clock is told of 1 and 0 on the way. The calls after
        // a level-up are compared in order.
        var manual = Gd.LabResearch.Manual;
        (manual.Level, manual.Time, manual.Order, manual.State) = (3, 2, 1, LabResearchState.Cooldown);
        Gd.LabResearch.Auto.State = LabResearchState.Waiting;

        Dm.TickRealTime();
        Assert.Equal((1, LabResearchState.Cooldown), (manual.Time, manual.State));

        Dm.TickRealTime();
        Assert.Equal((0, LabResearchState.Leveling, 3), (manual.Time, manual.State, manual.Level));
        Assert.Equal([1, 0], _world.Links.LabClock);

        Dm.TickRealTime();
        Assert.Equal((4, LabResearchState.Waiting, 0, 0), (manual.Level, manual.State, manual.Time, manual.Order));
        Assert.Equal(
            [nameof(RecordingLinks.RefreshPlantButtons), nameof(RecordingLinks.PlayPlantChangeWin), nameof(RecordingLinks.UpdateLabPanel)],
            _world.Links.Calls.Where(c => c is nameof(RecordingLinks.RefreshPlantButtons) or nameof(RecordingLinks.PlayPlantChangeWin) or nameof(RecordingLinks.UpdateLabPanel)));

        // A waiting track stays as it is.
        Dm.TickRealTime();
        Assert.Equal((4, LabResearchState.Waiting), (manual.Level, manual.State));
    }

    [Fact]
    public void A_level_up_under_the_open_lab_popup_plays_no_hud_animation_and_clears_a_negative_clock()
    {
        _world.Links.IsLabPanelOpen = true;
        // A clock left below zero, as a long absence leaves it, must return to 0 on the level-up.
        // Going from 74 to 75 also sets onMaxResearch.
        var auto = Gd.LabResearch.Auto;
        (auto.Level, auto.Time, auto.State) = (74, -50, LabResearchState.Leveling);

        Dm.TickRealTime();

        Assert.Equal((75, 0, LabResearchState.Waiting), (auto.Level, auto.Time, auto.State));
        Assert.True(auto.onMaxResearch);
        Assert.Equal(0, _world.Links.Count(nameof(RecordingLinks.PlayPlantChangeWin)));
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.UpdateLabPanel)));
    }

    [Fact]
    public void Both_tracks_run_in_the_same_tick()
    {
        (Gd.LabResearch.Auto.Time, Gd.LabResearch.Auto.State) = (100, LabResearchState.Cooldown);
        (Gd.LabResearch.Manual.Time, Gd.LabResearch.Manual.State) = (50, LabResearchState.Cooldown);
        Dm.StartUpdateTimer();

        _world.Headless.RunRealFor(10);

        // One starting tick and ten timed ones make eleven: 100 - 11 = 89 and 50 - 11 = 39.
        Assert.Equal((89, 39), (Gd.LabResearch.Auto.Time, Gd.LabResearch.Manual.Time));
    }

    /// <summary>
    /// With different orders, the track with the higher Order is shown: 1 against 2 gives the auto
    /// time of 90, though manual has only 80 left. With equal orders, a clock at exactly 0 is
    /// passed over for the other, and otherwise the smaller one counts: 120 and 90 show 90. A
    /// negative result is shown as 0, so -5 against 300 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 300, 300)]
    [InlineData(1, 1, 0, -20, 0)]
    [InlineData(1, 1, -5, 300, 0)]
    [InlineData(1, 1, 120, 0, 120)]
    [InlineData(1, 1, 120, -1, 0)]
    [InlineData(1, 1, 120, 90, 90)]
    [InlineData(1, 1, 80, 90, 80)]
    [InlineData(2, 1, 80, 90, 80)]
    [InlineData(1, 2, 80, 90, 90)]
    [InlineData(0, 3, -40, 90, 90)]
    public void The_lab_clock_shows_the_research_that_matters(int manualOrder, int autoOrder, int manualTime, int autoTime, int shown)
    {
        (Gd.LabResearch.Manual.Order, Gd.LabResearch.Manual.Time) = (manualOrder, manualTime);
        (Gd.LabResearch.Auto.Order, Gd.LabResearch.Auto.Time) = (autoOrder, autoTime);

        Assert.Equal(shown, Dm.LabClockSeconds);
    }
}
