/*
 * Verifies what the analytics calls put into an event and which of the client's two queues
 * receives it. The calls are static and find the current client themselves, so a test creates a
 * Harness first and then reads the queues of its client. The event type table decides the routing:
 * SendNow events go to the background queue, and names missing from the table go to the batch
 * queue. Durations come either from the caller or from the level and task trackers, which advance
 * when the client counts a second.
 */
using System.Globalization;
using Vuro.Analytics;
using Vuro.Durations;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Analytics;

/// <summary>What each analytics log puts on an event, in which order, and which queue it lands in.</summary>
public sealed class TypedLogTests
{
    /// <summary>
    /// Skips the two common parameters, utcTime and sdkVersion, so a test can compare just what the
    /// log call added. Elsewhere, raw indexes into parameters start at 2 for the same reason.
    /// </summary>
    private static (string Name, string Value)[] Own(EventItem item) =>
        item.parameters!.Skip(2).Select(p => (p.name!, p.value)).ToArray();

    /// <summary>
    /// A row holds a label, the call, the event name, the expected parameters in order and whether
    /// the event is sent at once. Event order can differ from argument order: the mini game's main
    /// level is passed last but written second. Level and task states appear by name, while adType,
    /// actionType and flowType appear as numbers. Counter items with the same name are summed, so
    /// a=1 and a=3 become a=4 in the place of the first. A play time of 60.9 is cut to 60. The
    /// impression value follows the current culture, so the expectation is formatted the same way.
    /// </summary>
    public static TheoryData<string, Action, string, string[], bool> Logs => new()
    {
        {
            "level", () => VuroAnalytics.LevelLog("3", LevelTrackingStatus.win, 41, "", "paid", ""),
            "level_log", ["currentLevel=3", "levelStatus=win", "duration=41", "group=", "subGroup=", "userType=paid"], false
        },
        {
            "mini game", () => VuroAnalytics.LevelLogForMiniGame("puzzle", "L2", LevelTrackingStatus.lose, 9, "g", "free", "sg", "7"),
            "level_log_for_mini_game", ["gameName=puzzle", "mainLevel=7", "levelName=L2", "levelStatus=lose", "duration=9", "group=g", "subGroup=sg", "userType=free"], false
        },
        {
            "task", () => VuroAnalytics.TaskQuestLog("5", "collect", 2, TaskQuestStatus.candone, 30, "g", "free", "sg"),
            "task_quest_log", ["targetLevel=5", "taskName=collect", "taskPriority=2", "status=candone", "duration=30", "group=g", "subGroup=sg", "userType=free"], false
        },
        {
            "impression", () => VuroAnalytics.AdImpressionLog("5", AdPlatform.Applovin, "admob", "banner", 0.5, "g", "free", "sg"),
            "ad_impression_log", ["targetLevel=5", "adPlatform=Applovin", "adSource=admob", "adType=banner", "value=" + 0.5.ToString(CultureInfo.CurrentCulture), "group=g", "subGroup=sg", "userType=free"], false
        },
        {
            "ads", () => VuroAnalytics.AdsLog("5", AdType.appOpenAd, "start", "g", "free", AdActionType.click, "sg"),
            "ads_log", ["targetLevel=5", "adType=6", "adWhere=start", "group=g", "subGroup=sg", "userType=free", "actionType=2"], false
        },
        {
            "resource", () => VuroAnalytics.ResourceLog("5", FlowType.spend, "gem", "shop", "pack_1", 9_000_000_000L, "g", "free", "sg"),
            "resource_log", ["targetLevel=5", "flowType=2", "currency=gem", "source=shop", "sourceDetail=pack_1", "amount=9000000000", "group=g", "subGroup=sg", "userType=free"], false
        },
        {
            "funnel", () => VuroAnalytics.FunnelLog("onboarding", 2, "first_merge", "g", "sg", "free"),
            "funnel_log", ["funnelName=onboarding", "actionName=first_merge", "priority=2", "group=g", "subGroup=sg", "userType=free"], true
        },
        {
            "counter", () => VuroAnalytics.CounterLog([new CounterItem("a", 1), new CounterItem("b", 2), new CounterItem("a", 3)], "play", "g", "sg", "free", "4"),
            "counter_log", ["counterType=play", "group=g", "subGroup=sg", "userType=free", "mainLevel=4", "a=4", "b=2"], true
        },
        {
            "play time", () => VuroAnalytics.TimePlayRealTimeLog(60.9f),
            "time_play_realtime_log", ["duration=60"], false
        },
        {
            "user data", () => VuroAnalytics.LogUserData("profile", "{\"x\":1}"),
            "user_data_log", ["label=profile", "content={\"x\":1}"], false
        },
    };

    /// <summary>
    /// The table holds delegates rather than finished events, so a call runs after the harness has
    /// set up its client. The first argument just labels the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Logs))]
    public async Task Each_log_sends_its_parameters_in_the_event_order_after_the_two_common_ones(string what, Action log, string name, string[] parameters, bool sendNow)
    {
        await using var h = new Harness();
        // Without this table the funnel and counter events would land in the batch queue, as names
        // it does not know.
        h.Client.EventTypes = VuroAnalytics.InitEventType();

        log();

        var queue = sendNow ? h.Client.requestQueueSendNowBackgroundThread : h.Client.requestQueue;
        var other = sendNow ? h.Client.requestQueue : h.Client.requestQueueSendNowBackgroundThread;
        var item = Assert.Single(queue);
        // Checking the other queue as well rules out an event being queued twice.
        Assert.Empty(other);
        Assert.Equal(name, item.eventName);
        Assert.Equal(parameters, Own(item).Select(p => p.Name + "=" + p.Value));
        Assert.Equal(["utcTime", "sdkVersion"], item.parameters!.Take(2).Select(p => p.name));
        // Exact equality of ticks relies on the harness clock standing still between the log call
        // and this check.
        Assert.Equal(h.Time.GetUtcNow().UtcDateTime.Ticks.ToString(CultureInfo.InvariantCulture), item.parameters![0].value);
        Assert.Equal("1.2.2.2", item.parameters[1].value);
        Assert.NotNull(what);
    }

    [Fact]
    public async Task The_level_log_takes_its_duration_from_the_level_tracker()
    {
        await using var h = new Harness();
        h.Client.EventTypes = VuroAnalytics.InitEventType();

        // This overload takes no duration: the start status begins tracking level "3", and a later
        // status reads the seconds counted since.
        VuroAnalytics.LevelLog("3", LevelTrackingStatus.start, "", "free", "");
        for (var i = 0; i < 17; i++)
        {
            h.Client.CountSecond();
        }

        VuroAnalytics.LevelLog("3", LevelTrackingStatus.win, "", "free", "");

        var logs = h.Client.requestQueue.ToArray();
        // Indexes 3 and 4 are levelStatus and duration, after the two common parameters and
        // currentLevel. The 17 counted seconds give "win/17".
        Assert.Equal(["start/0", "win/17"], logs.Select(e => e.parameters![3].value + "/" + e.parameters[4].value));
        // A win ends the level, so its tracker entry must be gone, or a replay would not begin at
        // zero.
        Assert.False(VuroLevelDuration.GetInstance().Exist("3"));
    }

    [Fact]
    public async Task The_task_log_keeps_a_task_until_it_is_done()
    {
        await using var h = new Harness();
        h.Client.EventTypes = VuroAnalytics.InitEventType();

        VuroAnalytics.TaskQuestLog("1", "collect", 1, TaskQuestStatus.start, "", "", "");
        h.Client.CountSecond();
        VuroAnalytics.TaskQuestLog("1", "collect", 1, TaskQuestStatus.candone, "", "", "");
        h.Client.CountSecond();
        VuroAnalytics.TaskQuestLog("1", "collect", 1, TaskQuestStatus.done, "", "", "");
        // A blank task name is refused with an error and queues nothing, which is why three
        // durations are expected below and not four.
        VuroAnalytics.TaskQuestLog("1", " ", 1, TaskQuestStatus.start, "", "", "");

        // Index 6 is the duration, after the two common parameters, targetLevel, taskName,
        // taskPriority and status. Reaching candone after one second leaves the task running, so
        // done reports 2.
        Assert.Equal(["0", "1", "2"], h.Client.requestQueue.Select(e => e.parameters![6].value));
        Assert.False(VuroTaskQuestDuration.GetInstance().Exist("collect"));
        Assert.Contains("taskName is null or empty!!", h.Logger.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \t")]
    public async Task An_event_without_a_name_is_refused(string? name)
    {
        await using var h = new Harness();

        // Null, empty and blank names are treated alike: an error is logged, nothing is queued and
        // no exception reaches the caller.
        VuroAnalytics.LogEvent(name, new Parameter("a", "1"));

        Assert.Empty(h.Client.requestQueue);
        Assert.Contains("eventName is null or empty!!", h.Logger.Errors);
    }

    [Fact]
    public async Task A_parameter_without_a_name_is_dropped_and_the_event_still_goes()
    {
        await using var h = new Harness();

        // A null value is kept as an empty string, while an empty name or a null parameter is
        // dropped. Those two and the null name in the list below make the three errors counted at
        // the end.
        VuroAnalytics.LogEvent("custom", new Parameter("a", "1"), new Parameter("", "2"), null, new Parameter("b", (string?)null));
        VuroAnalytics.LogEvent("custom_list", new List<Parameter?> { new(null, "x"), new("c", 3L) });

        var items = h.Client.requestQueue.ToArray();
        Assert.Equal([("a", "1"), ("b", "")], Own(items[0]));
        Assert.Equal([("c", "3")], Own(items[1]));
        Assert.Equal(3, h.Logger.Errors.Count(l => l == "Parameter name is null or empty!!"));
    }

    [Fact]
    public async Task A_configured_table_reroutes_and_a_name_it_lacks_goes_to_the_batch_queue()
    {
        await using var h = new Harness();
        // The assigned table replaces the usual routing as a whole. level_log moves from the batch
        // queue to the immediate one, and funnel_log, absent here, drops back to the batch queue.
        h.Client.EventTypes = new Dictionary<string, EventType> { ["level_log"] = EventType.SendNow };

        VuroAnalytics.LevelLog("1", LevelTrackingStatus.win, 1, "", "", "");
        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");

        Assert.Equal("level_log", Assert.Single(h.Client.requestQueueSendNowBackgroundThread).eventName);
        Assert.Equal("funnel_log", Assert.Single(h.Client.requestQueue).eventName);
    }

    [Fact]
    public async Task The_user_data_log_refuses_an_empty_label_or_content_and_the_play_log_needs_a_whole_second()
    {
        await using var h = new Harness();

        VuroAnalytics.LogUserData("", "{}");
        VuroAnalytics.LogUserData("label", null);
        // 0.99 holds no whole second, so nothing is queued. Unlike the two refusals above it logs
        // no error, which the exact error list confirms.
        VuroAnalytics.TimePlayRealTimeLog(0.99f);

        Assert.Empty(h.Client.requestQueue);
        Assert.Equal(["the label is Null or Empty", "the jsonContent is Null or Empty"], h.Logger.Errors);
    }

    [Fact]
    public void Without_an_sdk_component_every_log_is_dropped_silently()
    {
        // No harness is created, so there is no client, and the recording logger has to be
        // installed by hand to prove the silence.
        var logger = new RecordingLogger();
        Vuro.Core.VuroLog.Logger = logger;
        try
        {
            // A blank name would log an error if a client existed, so an empty log shows that the
            // missing client is noticed first.
            VuroAnalytics.LogEvent(" ");
            VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
            VuroAnalytics.SessionTimeLog(true);
            Assert.Empty(logger.Lines);
        }
        finally
        {
            // The logger is shared by the whole process, so it is put back even when an assertion
            // fails; otherwise later tests would write to this recorder.
            Vuro.Core.VuroLog.Logger = new Vuro.Core.ConsoleVuroLogger();
        }
    }
}
