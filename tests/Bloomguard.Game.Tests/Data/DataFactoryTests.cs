/*
 * Pins what DataFactory writes to the save file and when, how the watched-video count sets the
 * user tier, and when the daily counters reset. Each test gets its own PlayerDataWorld, loaded in
 * the constructor because a save before the load writes nothing. The tests change the state
 * through Df, then compare it with the file read back by ReadSave and with the outside calls
 * recorded in Links.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>Saving, the watched-video tier and the daily reset of the save store.</summary>
public sealed class DataFactoryTests : IDisposable
{
    private readonly PlayerDataWorld _world = PlayerDataWorld.Create();

    public DataFactoryTests() => _world.Load();

    public void Dispose() => _world.Dispose();

    private DataFactory Df => _world.Factory;

    [Fact]
    public void A_save_before_the_load_writes_nothing()
    {
        // Needs a world of its own, since the shared one is already loaded.
        using var world = PlayerDataWorld.Create();

        world.Factory.Save(true);

        Assert.False(File.Exists(world.SavePath));
        Assert.Empty(world.Links.LevelLogs);
    }

    [Fact]
    public void A_save_stamps_the_local_clock_and_writes_the_whole_state()
    {
        _world.Headless.Clock.Now = new DateTime(2026, 3, 15, 8, 30, 0, DateTimeKind.Local);
        Df.GD.Gem = 123;
        Df.GD.GridPlant[4] = 9;

        Df.Save(false);

        var saved = _world.ReadSave();
        Assert.Equal(123, saved.Gem);
        Assert.Equal(9, saved.GridPlant[4]);
        // The stamp counts seconds of local time from the start of 2000. DateTime subtraction
        // ignores the kind, so no zone conversion enters the expected value.
        Assert.Equal((new DateTime(2026, 3, 15, 8, 30, 0) - new DateTime(2000, 1, 1)).TotalSeconds, saved.TimeOffGame);
        // Save also puts the stamp into the live state, not just into the file.
        Assert.Equal(saved.TimeOffGame, Df.GD.TimeOffGame);
        Assert.Empty(_world.Links.LevelLogs);
    }

    [Fact]
    public void A_save_on_pause_or_quit_reports_the_level_log()
    {
        Df.GD.CurrentStage = 41;

        Df.Save(true);

        // The log counts levels from 1 while CurrentStage counts from 0, so stage 41 is reported
        // as 42.
        Assert.Equal([42], _world.Links.LevelLogs);
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_backup()
    {
        Df.GD.Gem = 1;
        Df.Save(false);
        // Two saves are needed: the second one turns the file of the first into the backup. No
        // temporary file may be left behind.
        Df.GD.Gem = 2;
        Df.Save(false);

        Assert.Equal(2, _world.ReadSave().Gem);
        Assert.Equal(1, _world.ReadSave(AtomicFile.BackupPath(_world.SavePath)).Gem);
        Assert.False(File.Exists(AtomicFile.TempPath(_world.SavePath)));
    }

    [Fact]
    public void Background_saves_take_the_state_as_it_was_when_saved()
    {
        using var world = PlayerDataWorld.Create(background: true);
        world.Load();
        world.Factory.GD.Gem = 10;
        world.Factory.Save(false);

        // Changed after the save and before the writer ran: that save must not pick it up.
        world.Factory.GD.Gem = 99;
        // With background writing the file is complete only after the queued write has run, so the
        // queue is flushed before reading.
        world.Host.FlushWrites();

        Assert.Equal(10, world.ReadSave().Gem);
    }

    /// <summary>
    /// The rows sit on the edges of the tiers: 0 is tier1, 1 to 5 tier2, 6 to 20 tier3, and 21 or
    /// more tier4.
    /// </summary>
    [Theory]
    [InlineData(0, UserType.tier1)]
    [InlineData(1, UserType.tier2)]
    [InlineData(5, UserType.tier2)]
    [InlineData(6, UserType.tier3)]
    [InlineData(20, UserType.tier3)]
    [InlineData(21, UserType.tier4)]
    [InlineData(500, UserType.tier4)]
    public void The_watched_video_count_sets_the_tier_and_saves(int watched, UserType tier)
    {
        Df.TotalWatchedVideoAds = watched;

        Assert.Equal(tier, Df.UserType);
        var saved = _world.ReadSave();
        Assert.Equal((watched, tier), (saved.totalWatchedVideoAds, saved.userType));
        Assert.Empty(_world.Links.LevelLogs);
    }

    [Fact]
    public void A_tier_is_reported_only_when_it_changes()
    {
        // Drops whatever the load in the constructor has reported, so the list holds this test's
        // changes alone.
        _world.Links.Tiers.Clear();

        Df.TotalWatchedVideoAds = 2;
        Df.TotalWatchedVideoAds = 5;
        Df.TotalWatchedVideoAds = 6;
        // Setting the tier it already has, directly this time, must stay silent too. Of the counts
        // above, 2 and 6 cross an edge and 5 does not.
        Df.UserType = UserType.tier3;

        Assert.Equal(["tier2", "tier3"], _world.Links.Tiers);
    }

    [Fact]
    public void A_negative_count_leaves_the_tier()
    {
        // Starts from tier3 so that a fall back to tier1 would show. The negative count itself is
        // still stored.
        Df.TotalWatchedVideoAds = 8;

        Df.TotalWatchedVideoAds = -1;

        Assert.Equal(UserType.tier3, Df.UserType);
        Assert.Equal(-1, _world.ReadSave().totalWatchedVideoAds);
    }

    /// <summary>
    /// Only the day number is compared, not the year: 14 March is day 31 + 28 + 14 = 73 in both
    /// 2026 and 2027, so the row a full year later keeps its counters.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 15, true)]
    [InlineData(2026, 3, 14, false)]
    [InlineData(2027, 3, 14, false)]
    [InlineData(2026, 12, 31, true)]
    public void The_daily_counters_reset_when_the_day_of_the_year_differs(int year, int month, int day, bool resets)
    {
        // The old values go straight into the state, because the LastOnlineDay setter is what
        // performs the reset under test.
        var gd = Df.GD;
        (gd.LastOnlineDay, gd.AdsShowCount, gd.WaterFreeCount, gd.GemFreeCount, gd.CanShowLoginReward) = (73, 4, 2, 1, false);
        _world.Headless.Clock.Now = new DateTime(year, month, day, 9, 0, 0, DateTimeKind.Local);
        var today = _world.Headless.Clock.Now.DayOfYear;

        Df.LastOnlineDay = today;

        Assert.Equal(today, Df.LastOnlineDay);
        Assert.Equal(resets ? (0, 0, 0, true) : (4, 2, 1, false), (gd.AdsShowCount, gd.WaterFreeCount, gd.GemFreeCount, gd.CanShowLoginReward));
    }

    /// <summary>
    /// Counting stops at the first price that is not 0, so the later 0 in { 0, 0, 50, 0 } adds
    /// nothing and the result is 2. Fourteen zeros give 12, the upper limit.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0, 0, 0, 0, 0, 100, 1500, 10560, 10, 344163, 1767000, 3069000 }, 5)]
    [InlineData(new double[] { 0, 0, 50, 0 }, 2)]
    [InlineData(new double[] { 5 }, 0)]
    [InlineData(new double[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 12)]
    public void A_new_player_gets_the_leading_free_slots(double[] prices, int expected)
    {
        Assert.Equal(expected, DataFactory.FreeSlotCount(prices));
    }

    [Fact]
    public void Notifications_are_cancelled_at_start_on_pause_and_on_resume()
    {
        _world.Headless.Step();
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.CancelAllNotifications)));

        _world.Host.SetPaused(true);
        _world.Host.SetPaused(false);

        // Pause and resume together add one call of each kind. Only totals are compared, so the
        // test does not fix which of the two made which call.
        Assert.Equal(1, _world.Links.Count(nameof(RecordingLinks.CancelDisplayedNotifications)));
        Assert.Equal(2, _world.Links.Count(nameof(RecordingLinks.CancelAllNotifications)));
    }
}
