/*
 * Drives the level, task, session and total-play trackers through the test harness and checks the
 * durations they report and store. Time has two sources here: counted seconds, which the Seconds
 * helper feeds to the client one at a time, and the harness clock, which the Pause helper moves
 * between a pause and a resume. The trackers are reached through static members, so a test creates
 * its harness before touching them and disposes it at the end. Expected values are whole seconds,
 * worked out from the counted seconds plus whatever a marked pause adds.
 */
using Vuro.Durations;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Durations;

/// <summary>The keyed stopwatches over the SDK's time base, driven second by second.</summary>
public sealed class TrackerTests
{
    private static void Seconds(Harness h, int count)
    {
        for (var i = 0; i < count; i++)
        {
            h.Client.CountSecond();
        }
    }

    /// <summary>
    /// The clock moves while no second is counted, so any growth in a duration after this call
    /// comes from measuring the pause and not from the ticking.
    /// </summary>
    private static async Task Pause(Harness h, TimeSpan away)
    {
        await h.Client.OnPauseChanged(true);
        h.Time.Advance(away);
        await h.Client.OnPauseChanged(false);
    }

    [Fact]
    public async Task Starting_a_level_forgets_the_level_that_ran()
    {
        await using var h = new Harness();
        VuroLevelDuration.StartLevel("2");
        Seconds(h, 5);
        VuroLevelDuration.StartLevel("3");
        Seconds(h, 4);

        // Starting "3" removed "2" with its 5 seconds, so ending "2" gives 0 and not 5. Ending a
        // level also removes it, which is why the second end of "3" gives 0.
        Assert.Equal(0, VuroLevelDuration.EndLevel("2"));
        Assert.Equal(4, VuroLevelDuration.EndLevel("3"));
        Assert.Equal(0, VuroLevelDuration.EndLevel("3"));
    }

    [Fact]
    public async Task Starting_a_running_key_restarts_it_in_either_mode()
    {
        await using var h = new Harness();
        DurationWatcher.StartWatch("a");
        SingleDurationWatcher.GetInstance().Start("s");
        Seconds(h, 7);

        DurationWatcher.StartWatch("a");
        SingleDurationWatcher.GetInstance().Start("s");
        Seconds(h, 2);

        // A restart throws away the 7 seconds already counted: the result is 2, not 9, for the
        // keyed watcher and for the single one.
        Assert.Equal(2, DurationWatcher.StopWatch("a"));
        Assert.Equal(2, SingleDurationWatcher.GetInstance().GetDuration("s"));
    }

    [Fact]
    public async Task Many_keys_run_side_by_side_and_a_pause_stops_every_clock()
    {
        await using var h = new Harness();
        VuroTaskQuestDuration.StartTask("daily");
        Seconds(h, 3);
        VuroTaskQuestDuration.StartTask("weekly");
        Seconds(h, 2);

        await h.Client.OnPauseChanged(true);
        Seconds(h, 100);
        await h.Client.OnPauseChanged(false);
        Seconds(h, 1);

        // Daily runs 3 + 2 + 1 = 6 and weekly 2 + 1 = 3; the 100 seconds counted while paused add
        // nothing.
        Assert.Equal(6, VuroTaskQuestDuration.GetTaskDuration("daily"));
        Assert.Equal(3, VuroTaskQuestDuration.GetTaskDuration("weekly"));
        Assert.Equal(["daily", "weekly"], VuroTaskQuestDuration.GetInstance().Keys);
        // The stored text holds 5 and 2, the values at the moment of the pause. The second counted
        // after the resume lives in memory only.
        Assert.Equal("{\"daily\":5,\"weekly\":2}", h.Preferences.GetString("vuro_task_duration"));
    }

    [Fact]
    public async Task Stored_halves_round_to_the_even_neighbour_and_keep_their_order()
    {
        await using var h = new Harness();
        // Both halves are needed to tell the rounding apart: 2.5 goes down to 2 and 3.5 goes up to
        // 4, whereas rounding away from zero would give 3 and 4.
        h.Preferences.SetString("DurationWatcher", "{\"b\":2.5,\"a\":3.5,\"c\":12}");

        DurationWatcher.GetInstance().OnLoadGame();

        Assert.Equal(["b", "a", "c"], DurationWatcher.GetInstance().Keys);
        Assert.Equal(2, DurationWatcher.GetInstance().GetDuration("b"));
        Assert.Equal(4, DurationWatcher.GetInstance().GetDuration("a"));
        Seconds(h, 3);
        // A loaded key goes on running without a new start: 12 stored plus 3 counted is 15.
        Assert.Equal(15, DurationWatcher.GetInstance().GetDuration("c"));
    }

    /// <summary>
    /// An empty object is valid and replaces the content, so "kept" disappears without a log line.
    /// Text that is not JSON, a value that is not a number and an array each log one line, and
    /// "kept" still stands at 2.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("not json", false)]
    [InlineData("{\"a\":\"seven\"}", false)]
    [InlineData("[1,2]", false)]
    public async Task An_unreadable_stored_entry_is_logged_and_leaves_the_tracker_as_it_was(string stored, bool readable)
    {
        await using var h = new Harness();
        DurationWatcher.StartWatch("kept");
        Seconds(h, 2);
        h.Preferences.SetString("DurationWatcher", stored);

        DurationWatcher.GetInstance().OnLoadGame();

        var cacheLines = h.Logger.Errors.Where(l => l.StartsWith("VuroDuration From Cache: ", StringComparison.Ordinal)).ToList();
        if (readable)
        {
            Assert.Empty(cacheLines);
            Assert.Empty(DurationWatcher.GetInstance().Keys);
        }
        else
        {
            Assert.Single(cacheLines);
            Assert.Equal(2, DurationWatcher.StopWatch("kept"));
        }
    }

    [Fact]
    public async Task Trackers_kept_in_memory_never_write_their_key()
    {
        await using var h = new Harness();
        SingleDurationWatcher.GetInstance().Start("x");
        VuroSessionTime.Restart();
        Seconds(h, 3);

        // Both a pause and a quit are tried, since either could be the moment a tracker saves
        // itself.
        await h.Client.OnPauseChanged(true);
        h.Client.OnQuit();

        Assert.False(h.Preferences.HasKey("SingleDurationWatcher"));
        Assert.False(h.Preferences.HasKey("VuroSessionTime"));
    }

    [Fact]
    public async Task A_marked_pause_counts_into_play_time_and_session_once()
    {
        await using var h = new Harness();
        h.Client.LoadTrackers();
        Seconds(h, 10);

        h.Client.MarkApplicationPause();
        await Pause(h, TimeSpan.FromSeconds(42.9));
        h.Client.OnApplicationResume();

        // 10 counted seconds plus 42.9 away make 52.9, reported as 52. Reading the play time twice
        // shows that it is not consumed, while reading the session length starts it again from 0.
        Assert.Equal(52, h.Client.GetTotalTimePlay());
        Assert.Equal(52, h.Client.GetTotalTimePlay());
        Assert.Equal(52, VuroSessionTime.GetDuration());
        Assert.Equal(0, VuroSessionTime.GetDuration());
    }

    [Fact]
    public async Task A_pause_without_a_mark_adds_nothing()
    {
        await using var h = new Harness();
        h.Client.LoadTrackers();
        Seconds(h, 10);

        await Pause(h, TimeSpan.FromMinutes(5));

        Assert.Equal(10, h.Client.GetTotalTimePlay());
        Assert.Equal(10, VuroSessionTime.GetDuration());
    }

    [Fact]
    public async Task A_mark_dropped_by_the_resume_call_is_still_measured_by_the_session()
    {
        await using var h = new Harness();
        h.Client.LoadTrackers();
        // The resume call comes before any pause, so it cancels the mark for play time. The
        // session keeps its own view of the mark and still measures the 30 seconds.
        h.Client.MarkApplicationPause();
        h.Client.OnApplicationResume();

        await Pause(h, TimeSpan.FromSeconds(30));

        Assert.Equal(0, h.Client.GetTotalTimePlay());
        Assert.Equal(30, VuroSessionTime.GetDuration());
    }

    [Fact]
    public async Task A_mark_made_while_paused_starts_the_measurement_at_once()
    {
        await using var h = new Harness();
        h.Client.LoadTrackers();
        await h.Client.OnPauseChanged(true);
        h.Time.Advance(TimeSpan.FromSeconds(100));

        // The 100 seconds before the mark are lost; only the 8 between mark and resume count.
        h.Client.MarkApplicationPause();
        h.Time.Advance(TimeSpan.FromSeconds(8));
        await h.Client.OnPauseChanged(false);

        Assert.Equal(8, h.Client.GetTotalTimePlay());
    }

    [Fact]
    public async Task A_marked_pause_across_a_clock_set_back_counts_nothing_never_less()
    {
        await using var h = new Harness();
        h.Client.LoadTrackers();
        Seconds(h, 20);

        h.Client.MarkApplicationPause();
        await h.Client.OnPauseChanged(true);
        // The wall clock goes back two hours, which would make the measured pause negative. The 20
        // counted seconds must survive unchanged.
        h.Time.JumpWallClock(TimeSpan.FromHours(-2));
        await h.Client.OnPauseChanged(false);

        Assert.Equal(20, h.Client.GetTotalTimePlay());
        Assert.Equal(20, VuroSessionTime.GetDuration());
    }

    [Fact]
    public async Task The_first_session_flag_is_true_exactly_once_per_install()
    {
        await using var h = new Harness();

        // Peeking leaves the flag alone, so the next call still sees true. That call uses the flag
        // up and stores 0, which later calls read as false.
        Assert.True(VuroSessionTime.PeekFirstSessionTime());
        Assert.True(VuroSessionTime.IsFirstSessionTime());
        Assert.False(VuroSessionTime.IsFirstSessionTime());
        Assert.False(VuroSessionTime.PeekFirstSessionTime());
        Assert.True(h.Preferences.HasKey("is_first_session_time"));
        Assert.Equal(0, h.Preferences.GetInt("is_first_session_time"));
    }

    [Fact]
    public async Task Before_any_login_the_server_clock_is_the_device_clock()
    {
        await using var h = new Harness();

        Assert.Equal(h.Time.GetUtcNow().UtcDateTime, h.Client.GetServerUtcTime());
        Assert.Equal(DateTimeKind.Utc, h.Client.GetServerUtcTime().Kind);
    }

    [Fact]
    public async Task A_fresh_install_counts_total_play_from_the_first_frame_and_an_existing_one_goes_on()
    {
        await using (var fresh = new Harness())
        {
            // These 5 seconds pass before the trackers are loaded and are not part of the total,
            // so a fresh install ends at 7 and not 12.
            Seconds(fresh, 5);
            fresh.Client.LoadTrackers();
            Seconds(fresh, 7);
            Assert.Equal(7, fresh.Client.GetTotalTimePlay());
        }

        await using var existing = new Harness();
        // With a stored total, loading continues from it: 3600 + 2 = 3602.
        existing.Preferences.SetString("VuroTotalTimePlay", "{\"time_play_no_pause\":3600}");
        existing.Client.LoadTrackers();
        Seconds(existing, 2);

        Assert.Equal(3602, existing.Client.GetTotalTimePlay());
    }
}
