/*
 * Runs simulated real time through an SdkHost to check that the time base and the level, task and
 * watch trackers stand still during a pause and carry on from stored values after a restart. A
 * restart is played by disposing one SdkHost and starting another on the same data folder. Each
 * test calls StartUp before it touches VuroCore.Instance or a tracker.
 */
using Bloomguard.TestKit;
using Vuro.Analytics;
using Vuro.Durations;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The trackers in the running engine: the one-second time base, window pauses and application restarts.</summary>
public sealed class TrackerLifecycleTests
{
    [Fact]
    public void The_time_base_does_not_count_while_the_application_is_paused()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        // The extra 0.01 s carries the clock just past the fifth one-second tick, so the count
        // does not hang on rounding at the boundary.
        sdk.Headless.RunRealFor(5.01);
        Assert.Equal(5, VuroCore.Instance.TimeCount);

        sdk.Host.SetPaused(true);
        sdk.Headless.RunRealFor(60);
        Assert.Equal(5, VuroCore.Instance.TimeCount);

        sdk.Host.SetPaused(false);
        sdk.Headless.RunRealFor(3);
        // 5 s before the pause plus 3 s after it give 8, or 7 if the last tick has not come yet; a
        // counted pause would give about 68.
        Assert.InRange(VuroCore.Instance.TimeCount, 7, 8);
    }

    [Fact]
    public void A_level_paused_at_90_seconds_and_resumed_ten_minutes_later_goes_on_from_90()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        VuroAnalytics.LevelLog("4", LevelTrackingStatus.start, "", "", "");
        sdk.Headless.RunRealFor(90.01);

        sdk.Host.SetPaused(true);
        // Time passes in two ways while paused: the clock is moved directly by ten minutes, then
        // 600 s are run through the host. Either one leaking in would lift the level well above
        // 90.
        sdk.Headless.Clock.Advance(TimeSpan.FromMinutes(10));
        sdk.Headless.RunRealFor(600);
        sdk.Host.SetPaused(false);

        Assert.Equal(90, VuroLevelDuration.GetInstance().GetDuration("4"));
        sdk.Headless.RunRealFor(1.01);
        Assert.InRange(VuroLevelDuration.EndLevel("4"), 91, 92);
    }

    [Fact]
    public void A_saved_tracker_stopped_by_a_pause_at_37_seconds_goes_on_from_37_after_a_restart()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var first = new SdkHost(dataFolder: folder))
            {
                first.StartUp();
                VuroAnalytics.LevelLog("12", LevelTrackingStatus.start, "", "", "");
                VuroTaskQuestDuration.StartTask("daily");
                first.Headless.RunRealFor(37.01);
                first.Host.SetPaused(true);
                // The read follows the pause directly, so the pause itself must have written the
                // store: whole seconds keyed by level, 37.01 s kept as 37.
                Assert.Equal("{\"12\":37}", first.Host.Prefs.GetString("vuro_level_duration"));

                // The process dies in the background: no resume, no quit.
            }

            // Declared inside the try, so this host is disposed before the finally block deletes
            // the folder it works in.
            using var second = new SdkHost(dataFolder: folder);
            second.StartUp();

            Assert.Equal(37, VuroLevelDuration.GetInstance().GetDuration("12"));
            Assert.Equal(37, VuroTaskQuestDuration.GetTaskDuration("daily"));
            Assert.InRange(VuroCore.Instance.GetTotalTimePlay(), 37, 38);
            second.Headless.RunRealFor(3.01);
            VuroAnalytics.LevelLog("12", LevelTrackingStatus.win, "", "", "");
            // The fourth parameter holds the status and keeps other level_log events out of the
            // match. The duration is 37 s restored plus 3 s run, sent as the text 40.
            var sent = Assert.Single(VuroCore.Instance.Client.requestQueue, e => e.eventName == "level_log" && e.parameters![3].value == "win");
            Assert.Equal("40", sent.parameters!.First(p => p.name == "duration").value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Quitting_saves_the_trackers_and_a_level_ended_after_the_last_write_comes_back_running()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var first = new SdkHost(dataFolder: folder))
            {
                first.StartUp();
                DurationWatcher.StartWatch("boss");
                VuroLevelDuration.StartLevel("5");
                first.Headless.RunRealFor(8.01);
                // This pause makes the last write, at 8 s. The EndLevel and the 2 s that follow
                // change memory only, so the second host finds level 5 still running and both
                // trackers at 8, not 10.
                first.Host.SetPaused(true);
                first.Host.SetPaused(false);
                VuroLevelDuration.EndLevel("5");
                first.Headless.RunRealFor(2.01);

                // Ends without a pause or a quit: the level's end never reached the store.
            }

            using (var second = new SdkHost(dataFolder: folder))
            {
                second.StartUp();
                Assert.Equal(8, VuroLevelDuration.GetInstance().GetDuration("5"));
                Assert.Equal(8, DurationWatcher.GetInstance().GetDuration("boss"));
                second.Headless.RunRealFor(4.01);
                second.Headless.Quit();
            }

            using var third = new SdkHost(dataFolder: folder);
            third.StartUp();
            // 8 s restored plus the 4 s run before Quit make 12. The third host runs no time of
            // its own, so the sum can only come from what quitting saved.
            Assert.Equal(12, DurationWatcher.StopWatch("boss"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
