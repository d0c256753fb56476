/*
 * Tests the notification controller against a simulated device service. NotificationWorld supplies
 * both, with a clock that moves as the headless run does; Scheduled holds what is waiting and
 * Displayed what is on show. The controller registers its channel on the first frame, so most
 * tests step once before sending. Other tests pause, resume or quit the host, since leaving the
 * game is what turns the weekly push data into scheduled notifications. The last ones cover
 * loading that data, including broken files, and the real game scene.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Platform.Notifications;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Notification;

/// <summary>
/// Shares the collection with the other tests that use the game's static instances, so they do not
/// run at the same time.
/// </summary>
[Collection("Game")]
public sealed class NotificationControllerTests
{
    /// <summary>
    /// Each row holds the loop switch, the loop length in seconds and the expected interval, or
    /// null for a one-off. Sixty is the shortest length that repeats: 59.5 gives null. The switch
    /// wins over a valid length, as in the row with false and 90, and NaN and infinity count as no
    /// loop and must not throw when turned into a time span.
    /// </summary>
    public static TheoryData<bool, float, double?> RepeatRule => new()
    {
        { true, 90f, 90 },
        { true, 60f, 60 },
        { true, 59.5f, null },
        { true, 30f, null },
        { false, 90f, null },
        { true, 3600f, 3600 },
        { true, 86400f, 86400 },
        { true, 90000f, 90000 },
        { true, 604800f, 604800 },
        { true, float.NaN, null },
        { true, float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(RepeatRule))]
    public void A_notification_repeats_every_whole_loop_of_a_minute_or_more(bool loop, float timeLoop, double? seconds)
    {
        using var world = new NotificationWorld();
        // The first frame registers the channel the notification is sent on.
        world.Headless.Step();
        world.Send("Come back", 60, loop, timeLoop);

        var scheduled = Assert.Single(world.Service.Scheduled);
        Assert.Equal(seconds is { } s ? TimeSpan.FromSeconds(s) : null, scheduled.Notification.RepeatInterval);
        Assert.Equal(NotificationController.ChannelId, scheduled.ChannelId);
        Assert.Equal(world.Now.AddSeconds(60), scheduled.NextFireTime);
    }

    [Fact]
    public void A_daily_notification_comes_back_the_next_day_at_the_same_time()
    {
        using var world = new NotificationWorld();
        world.Headless.Step();
        var first = world.Now.AddSeconds(2);
        world.Controller.SendNotification("Daily", "text", first, true, 86400);
        world.Headless.RunRealFor(3);

        Assert.Single(world.Service.Displayed);
        // The next time is counted from the planned moment, not from when the frame showed it, so
        // the daily time does not drift: first plus 86,400 s.
        Assert.Equal(first.AddDays(1), Assert.Single(world.Service.Scheduled).NextFireTime);
    }

    [Fact]
    public void A_notification_carries_the_games_colour_icons_and_time_stamp()
    {
        using var world = new NotificationWorld();
        world.Headless.Step();
        world.Send("Hello", 10);

        var sent = Assert.Single(world.Service.Scheduled).Notification;
        Assert.Equal(("Hello", "Hello text"), (sent.Title, sent.Text));
        Assert.Equal((new Color(0, 255, 0, 255), "icon_large", "icon_small", true), (sent.Color, sent.LargeIcon, sent.SmallIcon, sent.ShowTimestamp));
    }

    [Fact]
    public void The_channel_is_registered_on_the_first_frame_as_the_game_declares_it()
    {
        using var world = new NotificationWorld();
        // Nothing is registered while the world is built; this makes the step below the one that
        // does it.
        Assert.Empty(world.Service.Channels);
        world.Headless.Step();

        var channel = Assert.Single(world.Service.Channels);
        Assert.Equal(("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High), (channel.Id, channel.Name, channel.Description, channel.Importance));
        // Compares the numbers behind the enum names, so a renumbered enum fails here even though
        // the names still match.
        Assert.Equal((4, 0), ((int)channel.Importance, (int)channel.LockScreenVisibility));
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.Group);
        Assert.Null(channel.VibrationPattern);
    }

    [Fact]
    public void The_save_store_cancels_all_on_its_first_frame_the_shown_on_pause_and_all_again_in_front()
    {
        using var world = new NotificationWorld(saveStore: true);
        // Registered by hand because the leftover must be scheduled before the first frame, and
        // that frame is the one that clears it.
        world.Service.RegisterChannel(NotificationController.Channel);
        world.Send("Left from last time", 3600);
        world.Headless.Step();
        Assert.Empty(world.Service.Scheduled);

        world.Send("Shown", 0.5);
        world.Send("Later", 3600);
        // One second passes the 0.5 s notification but not the hour, which leaves one shown and
        // one waiting for the pause to deal with.
        world.Headless.RunRealFor(1);
        Assert.Single(world.Service.Displayed);
        Assert.Single(world.Service.Scheduled);

        // Leaving shows nothing more and leaves the day's schedule behind in place of what waited.
        world.Host.SetPaused(true);
        world.Headless.Step();
        Assert.Empty(world.Service.Displayed);
        // The titles of the loaded push data. "Later" is not among them, so the check below also
        // proves that the waiting notification was cancelled on leaving.
        var titles = world.Controller.dataPushRemote.PushData.Select(p => p.Title).ToHashSet();
        Assert.NotEmpty(world.Service.Scheduled);
        Assert.All(world.Service.Scheduled, s => Assert.Contains(s.Notification.Title, titles));
        Assert.All(world.Service.Scheduled, s => Assert.True(s.NextFireTime > world.Now));

        world.Host.SetPaused(false);
        world.Headless.Step();
        // Coming back clears both lists, so the pushes planned for an absent player do not arrive
        // while the game is in front.
        Assert.Empty(world.Service.Displayed);
        Assert.Empty(world.Service.Scheduled);
    }

    [Fact]
    public void The_test_loop_schedules_twenty_one_off_notifications_three_seconds_apart()
    {
        using var world = new NotificationWorld();
        world.Headless.Step();
        // Has to be gone afterwards; otherwise the count would be 21.
        world.Send("Stale", 100);
        // Read before the call, as the expected times are counted from the moment of scheduling.
        var now = world.Now;
        world.Controller.SetUpNotification();

        var scheduled = world.Service.Scheduled;
        Assert.Equal(20, scheduled.Count);
        Assert.All(scheduled, s => Assert.Null(s.Notification.RepeatInterval));
        // Number i fires at 3i + 3 seconds, so the first comes after 3 s and the last, number 19,
        // after 60 s.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => ($"Title test {i}", $"Test push notification {i}", now.AddSeconds((3 * i) + 3))), scheduled.Select(s => (s.Notification.Title, s.Notification.Text, s.NextFireTime)));
        Assert.True(world.Headless.Log.Contains($"Đặt lịch thông báo thứ 0 có thời gian {now.AddSeconds(3):yyyy-MM-dd HH:mm:ss}"));

        // Long enough for number 0 at 3 s and too short for number 1 at 6 s, so the card must show
        // the first.
        world.Headless.RunRealFor(3.1);
        Assert.Equal("Title test 0", world.Service.Card!.Shown?.Title);
    }

    [Fact]
    public void Leaving_plans_the_pushes_of_that_weekday_at_their_next_times_of_day()
    {
        using var world = new NotificationWorld();
        world.Headless.Step();
        // A schedule entry names the weekday on which the player leaves and the hours at which to
        // push, with fractions for minutes: 19.5 is 19:30 and 23.75 is 23:45. Only the Saturday
        // entries may count here.
        world.Controller.dataPushRemote = new NotificationData
        {
            PushData =
            [
                Push(1, "Daily", 86400, (DayOfWeek.Saturday, [9f, 19.5f]), (DayOfWeek.Sunday, [8f])),
                Push(2, "Once", 0, (DayOfWeek.Saturday, [23.75f])),
                Push(3, "Weekdays", 86400, (DayOfWeek.Monday, [12f])),
            ],
        };

        // Saturday 14 March 2026, 10:00 and a frame.
        var left = world.Now;
        // Guards the premise: if the world's start date changed, the expected list below would be
        // wrong for a reason unrelated to the planning.
        Assert.Equal(DayOfWeek.Saturday, left.DayOfWeek);
        world.Host.SetPaused(true);

        var day = left.Date;
        // The list is in order of time. At ten o'clock 19:30 and 23:45 are still to come today,
        // while 9:00 has passed and moves to Sunday. The Sunday and Monday entries add nothing,
        // and a SendLoop of 0 gives no repeat.
        Assert.Equal(
            [("Daily", day.AddHours(19.5), (TimeSpan?)TimeSpan.FromDays(1)), ("Once", day.AddHours(23.75), null), ("Daily", day.AddDays(1).AddHours(9), TimeSpan.FromDays(1))],
            world.Service.Scheduled.Select(s => (s.Notification.Title, s.NextFireTime, s.Notification.RepeatInterval)));

        // A second leave plans the same, not twice as much.
        world.Host.SetPaused(false);
        world.Host.SetPaused(true);
        // Three and not six: planning replaces what an earlier leave had scheduled.
        Assert.Equal(3, world.Service.Scheduled.Count);
    }

    [Fact]
    public void Quitting_leaves_the_days_schedule_behind()
    {
        using var world = new NotificationWorld();
        world.Headless.Step();
        // Loads the shipped schedule first, so quitting has push data to plan from.
        world.Controller.LoadDataRemoteConfig(false);
        world.Headless.Quit();

        Assert.NotEmpty(world.Service.Scheduled);
        // An hour already past moves to the next day, so each planned time lies after now and at
        // most one day ahead.
        Assert.All(world.Service.Scheduled, s => Assert.True(s.NextFireTime > world.Now && s.NextFireTime <= world.Now.AddDays(1)));
    }

    /// <summary>
    /// Builds one push from pairs of weekday and hours, each pair becoming a Schedule entry; the
    /// content is derived from the title.
    /// </summary>
    private static PushData Push(int id, string title, float loop, params (DayOfWeek Day, float[] Hours)[] days) => new()
    {
        Id = id,
        Title = title,
        Content = title + " text",
        SendLoop = loop,
        Schedule = days.Select(d => new Schedule { DayOfWeekQuitGame = d.Day, TimeSendPush = d.Hours }).ToArray(),
    };

    [Fact]
    public void Asking_for_the_permission_waits_a_frame_and_asks_only_when_it_is_not_granted()
    {
        using var world = new NotificationWorld(settings: new SimulatedNotificationSettings { PermissionGranted = false });
        world.Controller.StartRoutine(world.Controller.RequestAuthorization());
        // Starting the routine must not ask yet; the permission is granted only once the frames
        // below have run.
        Assert.False(world.Service.IsPermissionGranted);
        world.Headless.Step(2);
        Assert.True(world.Service.IsPermissionGranted);
        Assert.True(world.Headless.Log.Contains("asked to allow notifications and allowed"));
    }

    [Fact]
    public void The_shipped_schedule_loads_with_english_texts_for_every_day()
    {
        using var world = new NotificationWorld();
        world.Controller.LoadDataRemoteConfig(false);

        var pushes = world.Controller.dataPushRemote.PushData;
        Assert.True(pushes.Length >= 3);
        Assert.Equal(pushes.Length, pushes.Select(p => p.Id).Distinct().Count());
        Assert.All(pushes, p => Assert.False(string.IsNullOrWhiteSpace(p.Title) || string.IsNullOrWhiteSpace(p.Content)));
        // All seven weekdays, in enum order, must occur across the pushes together; leaving on a
        // day without an entry would plan nothing.
        Assert.Equal(Enum.GetValues<DayOfWeek>(), pushes.SelectMany(p => p.Schedule).Select(s => s.DayOfWeekQuitGame).Distinct().Order());
    }

    /// <summary>
    /// A null resource means that no file is written. The other cases are text that is not JSON, a
    /// weekday outside 0 to 6, a negative loop and a null entry. The message names a push by its
    /// Id, 1 or 2, but a null entry has none and is named by its position, 0.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ not json", "is unusable")]
    [InlineData("{\"PushData\":[{\"Id\":1,\"Schedule\":[{\"DayOfWeekQuitGame\":9}]}]}", "is unusable (push 1 has a day that is not Sunday (0) to Saturday (6))")]
    [InlineData("{\"PushData\":[{\"Id\":2,\"SendLoop\":-5}]}", "is unusable (push 2 repeats every -5 s)")]
    [InlineData("{\"PushData\":[null]}", "is unusable (push 0 is null)")]
    public void A_missing_or_broken_schedule_is_logged_and_left_empty_and_the_table_sync_goes_on(string? resource, string said)
    {
        var assets = HeadlessHost.CreateTempFolder();
        try
        {
            if (resource != null)
            {
                Directory.CreateDirectory(Path.Combine(assets, "Notification"));
                File.WriteAllText(Path.Combine(assets, "Notification", "NotificationData.json"), resource);
            }

            using var world = new NotificationWorld(assetsRoot: assets);
            // The hub's sync loads the schedule among other data, so DataLoaded shows that a bad
            // schedule did not stop the rest.
            var hub = new GameObject(world.Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
            hub.SyncRemoteData(true);

            Assert.True(hub.DataLoaded);
            Assert.True(world.Headless.Log.Contains("SyncRemoteData"));
            Assert.Empty(world.Controller.dataPushRemote.PushData);
            // Exactly one warning may match: a problem reported twice fails just like one not
            // reported.
            Assert.Single(world.Headless.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Notification/NotificationData\" " + said, StringComparison.Ordinal));
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its assets
            // folder is deleted.
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void The_game_scene_has_the_controller_kept_across_scenes_and_the_save_store_reaches_it()
    {
        // Uses the real game scene instead of NotificationWorld, to check that the controller is
        // actually placed there and registered.
        using var game = BattleFixture.Start(play: false);
        game.Step(2);
        Assert.True(NotificationController.IsRegistered);
        Assert.Single(AnalyticsServices.Notifications!.Channels);
        // This line would be logged if the controller could not be found, so its absence shows
        // that the save store reached it.
        Assert.False(game.Logged("NotificationController is not in the run"));
    }
}
