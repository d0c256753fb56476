/*
 * Follows analytics events from the moment they are logged, through the batch queue or the
 * send-now queue, to the uploads that reach a fake server. Ordinary events wait until a batch is
 * full, while send-now events leave at once if the SDK can send. The tests read the arrived
 * batches back by level number, so they can tell which events travelled together and in what
 * order. To make events pile up, they take the network away, refuse tracking, let an upload fail
 * or log before the login. Pausing and quitting are checked separately because they treat the
 * queues differently.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Analytics;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The two event queues and their uploads: batch sizes, send-now, failures, 401s, the pause flush and the quit rule.</summary>
public sealed class QueueTests
{
    /// <summary>
    /// Logs an ordinary batch event whose level number serves as its identity in the assertions.
    /// </summary>
    private static void Level(int n) => VuroAnalytics.LevelLog(n.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelTrackingStatus.win, n, "", "", "");

    private static string[] Levels(IEnumerable<WireEvent> events) => events.Select(e => e["currentLevel"]).ToArray();

    /// <summary>
    /// One array for each upload the server received, failed ones included, so an event that was
    /// sent again appears twice.
    /// </summary>
    private static string[][] BatchesOfLevels(SdkHost sdk) =>
        sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath)
            .Select(r => Levels(WireEvent.Of(r)))
            .ToArray();

    [Fact]
    public void The_tenth_batch_event_starts_one_upload_of_exactly_those_ten()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();

        for (var n = 1; n <= 9; n++)
        {
            Level(n);
        }

        // Nine events are one short of the default batch size of 10. Stepping on without any
        // delivery shows that a partly filled batch is not sent by the passing frames.
        sdk.StepFor(50);
        Assert.Empty(sdk.Delivered());

        Level(10);
        sdk.StepUntil(() => sdk.Delivered().Count == 10);
        sdk.StepFor(30);

        var batch = Assert.Single(BatchesOfLevels(sdk));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), batch);
        Assert.Equal("application/x-msgpack", sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath)[0].ContentType);
        Assert.Empty(VuroCore.Instance.Client.requestQueue);
    }

    [Fact]
    public void A_login_reply_with_batch_size_3_sends_two_batches_of_seven_waiting_events_and_keeps_one()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 3));
        // The events are logged before the login has completed, so they are cut into batches only
        // when the reply brings the size: 7 events give 3 + 3 and leave 1.
        sdk.StartUp();
        for (var n = 1; n <= 7; n++)
        {
            Level(n);
        }

        sdk.StepUntil(() => sdk.Delivered().Count == 6);
        sdk.StepFor(30);

        Assert.Equal(2, BatchesOfLevels(sdk).Length);
        Assert.All(BatchesOfLevels(sdk), b => Assert.Equal(3, b.Length));
        // The levels are sorted before comparing, so the test does not depend on which of the two
        // uploads arrives first.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], BatchesOfLevels(sdk).SelectMany(b => b).Order(StringComparer.Ordinal));
        Assert.Equal("7", Assert.Single(VuroCore.Instance.Client.requestQueue).parameters![2].value);
    }

    [Fact]
    public void A_send_now_event_goes_at_once_with_every_send_now_event_still_waiting()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var core = sdk.StartLoggedIn();

        // Without a network the first event stays in its queue, and its return alone sends
        // nothing. The next send-now event takes the older one along, in the order logged.
        core.Network.IsReachable = false;
        VuroAnalytics.FunnelLog("onboarding", 1, "open", "", "", "");
        sdk.StepFor(20);
        core.Network.IsReachable = true;
        VuroAnalytics.CounterLog([new CounterItem("merge", 1)], "play", "", "", "", "");
        sdk.StepUntil(() => sdk.Delivered().Count == 2);
        sdk.StepFor(20);

        var batch = Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath));
        Assert.Equal(["funnel_log", "counter_log"], WireEvent.Of(batch).Select(e => e.Name));
    }

    [Fact]
    public void A_batch_answered_500_returns_behind_the_events_queued_meanwhile()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 2));
        sdk.StartLoggedIn();
        sdk.Server.AnswerOnce(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Of(500));

        Level(1);
        Level(2);
        Level(3);
        // Events 1 and 2 leave as a batch while 3 stays behind. After the failure they join the
        // end, so the queue reads 3, 1, 2, and event 4 makes it 3, 1, 2, 4. Cut in twos, that
        // gives "3,1" and "2,4".
        sdk.StepUntil(() => VuroCore.Instance.Client.requestQueue.Count == 3);
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath));

        // The failure's 2 s pause holds the full batches back; its end sends them, one after the other.
        Level(4);
        sdk.StepFor(30);
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath));
        sdk.RunGameFor(2);
        sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count == 3);
        sdk.StepFor(30);

        var batches = BatchesOfLevels(sdk);
        Assert.Equal(["1", "2"], batches[0]);
        Assert.Equal(
            new[] { "3,1", "2,4" }.Order(StringComparer.Ordinal),
            batches.Skip(1).Select(b => string.Join(',', b)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_stalled_batch_times_out_after_20_seconds_and_returns_behind_the_events_queued_meanwhile()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 2));
        var core = sdk.StartLoggedIn();
        sdk.Server.AnswerOnce(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Stall());

        Level(1);
        Level(2);
        Level(3);
        sdk.StepUntil(() => sdk.Server.StalledCount == 1);
        // The upload time-out runs on real time. At 19.5 s the batch is still on its way and only
        // event 3 is queued; the next 0.6 s brings it to 20.1 s, past the limit of 20.
        sdk.Headless.RunRealFor(19.5);
        Assert.Equal(1, core.Client.UploadsInFlight);
        Assert.Single(core.Client.requestQueue);

        sdk.Headless.RunRealFor(0.6);
        // The timed-out pair goes back behind event 3, as after a server error, so the same
        // batches "3,1" and "2,4" follow.
        sdk.StepUntil(() => core.Client.requestQueue.Count == 3);
        Level(4);
        sdk.RunGameFor(2);
        sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count == 3);
        sdk.StepFor(30);

        Assert.Equal(
            new[] { "3,1", "2,4" }.Order(StringComparer.Ordinal),
            BatchesOfLevels(sdk).Skip(1).Select(b => string.Join(',', b)).Order(StringComparer.Ordinal));
        // Lets go of the request the server is still holding, which the client gave up on long
        // ago.
        sdk.Server.ReleaseStalls();
    }

    [Fact]
    public void A_batch_refused_with_401_is_dropped_and_the_relogin_poll_logs_in_again()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 2));
        var core = sdk.StartLoggedIn();
        sdk.Server.AnswerOnce(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Of(401));

        Level(1);
        Level(2);
        // The second login is the sign that the 401 was noticed. The test waits until the flag is
        // cleared as well before logging more, so that events 3 and 4 travel with the new token.
        sdk.StepUntil(() => sdk.LoginRequests == 2);
        sdk.StepUntil(() => core.IsLoggedIn && !core.Client.shouldRelogin);
        Level(3);
        Level(4);
        sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count == 2);
        sdk.StepFor(50);

        // Events 1 and 2 appear only in the refused upload. Unlike after a 500 or a time-out, they
        // are not queued again.
        Assert.Equal([["1", "2"], ["3", "4"]], BatchesOfLevels(sdk));
        Assert.Empty(core.Client.requestQueue);
        Assert.Equal(2, sdk.LoginRequests);
    }

    [Fact]
    public void While_tracking_is_not_allowed_flushes_send_nothing_but_the_pause_flush_sends_both_queues()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(allowTracking: false));
        var core = sdk.StartLoggedIn();
        // Twelve events are more than a full batch, and the funnel event would normally leave at
        // once, so only the missing permission can explain that nothing is delivered.
        for (var n = 1; n <= 12; n++)
        {
            Level(n);
        }

        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
        sdk.StepFor(50);
        Assert.Empty(sdk.Delivered());

        sdk.Host.SetPaused(true);
        // The pause flush ignores the permission and the batch size: 1 send-now event and then all
        // 12 batch events, in two uploads.
        sdk.StepUntil(() => sdk.Delivered().Count == 13);
        sdk.StepFor(30);

        var uploads = sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath);
        Assert.Equal(2, uploads.Count);
        Assert.Equal(["funnel_log"], WireEvent.Of(uploads[0]).Select(e => e.Name));
        Assert.Equal(12, WireEvent.Of(uploads[1]).Count);
        Assert.Empty(core.Client.requestQueue);
    }

    [Fact]
    public void Pausing_logged_in_sends_the_send_now_queue_whole_then_the_batch_queue_whole_and_the_session()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();
        sdk.Headless.RunRealFor(3);
        Level(1);
        Level(2);
        Level(3);
        var core = VuroCore.Instance;
        // Taking the network away keeps the two funnel events in their queue; otherwise they would
        // be sent before the pause. The three levels wait anyway, being fewer than a batch.
        core.Network.IsReachable = false;
        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
        VuroAnalytics.FunnelLog("f", 2, "b", "", "", "");
        core.Network.IsReachable = true;

        sdk.Host.SetPaused(true);
        sdk.StepUntil(() => sdk.Delivered().Count == 5);
        sdk.StepFor(30);

        var uploads = sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath);
        Assert.Equal(2, uploads.Count);
        Assert.Equal(["funnel_log", "funnel_log"], WireEvent.Of(uploads[0]).Select(e => e.Name));
        Assert.Equal(["1", "2", "3"], Levels(WireEvent.Of(uploads[1])));
        // The pause also reports the session length, once, to a host of its own.
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.SessionTime, SdkHost.SessionPath));
    }

    [Fact]
    public void Pausing_offline_or_logged_out_sends_nothing()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var core = sdk.StartLoggedIn();
        sdk.Headless.RunRealFor(2);
        core.Network.IsReachable = false;
        Level(1);
        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
        sdk.StepFor(10);

        // The first pause is logged in but offline. The token is then cleared before the network
        // returns, so at no moment could the queues be sent, and the second pause is online but
        // logged out.
        sdk.Host.SetPaused(true);
        sdk.StepFor(50);
        sdk.Host.SetPaused(false);
        core.Client.vuroToken = string.Empty;
        core.Network.IsReachable = true;
        sdk.Host.SetPaused(true);
        sdk.StepFor(50);

        Assert.Empty(sdk.Delivered());
        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.SessionTime));
        // Neither pause may lose anything: each queue still holds the event it was given.
        Assert.Single(core.Client.requestQueue);
        Assert.Single(core.Client.requestQueueSendNowBackgroundThread);
    }

    [Fact]
    public void Quitting_never_uploads_events_but_reports_the_session()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();
        // Starts the session length at 0, so that it can be compared with the difference in the
        // SDK's own time count taken from the next line on.
        Vuro.Durations.VuroSessionTime.Restart();
        var start = VuroCore.Instance.TimeCount;
        sdk.Headless.RunRealFor(4);
        var length = (VuroCore.Instance.TimeCount - start).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both events are queued offline so that they are still waiting when the quit comes. The
        // network is back by then, which rules out a missing connection as the reason nothing is
        // uploaded.
        VuroCore.Instance.Network.IsReachable = false;
        Level(1);
        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
        sdk.StepFor(10);
        VuroCore.Instance.Network.IsReachable = true;

        sdk.Host.Quit();
        sdk.StepUntil(() => sdk.Server.RequestsFor(FakeHostKind.SessionTime).Count == 1);
        sdk.StepFor(50);

        Assert.Empty(sdk.Delivered());
        Assert.Equal(length, sdk.Server.RequestsFor(FakeHostKind.SessionTime)[0].QueryValues()["duration"]);
    }

    [Fact]
    public async Task On_the_web_platform_a_failed_send_now_batch_returns_to_the_web_send_now_queue()
    {
        await using var h = new Harness(platformCode: 3);
        // Token and permission are set by hand instead of through a login, so the upload is the
        // only request the server sees and can be checked as a single one.
        h.Client.vuroToken = "tok";
        h.Client.IsAllowTracking = true;
        h.Server.Answer(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Of(500));
        var item = new EventItem("funnel_log", [new Parameter("priority", 1L)]);

        h.Client.AddLogRequestNowToQueue(item);
        await h.PumpUntil(() => h.Client.requestQueueSendNowMainThread.Count == 1);

        // The very same object must come back, and to the main-thread queue; in the
        // background-thread queue it would be in the wrong place for this platform.
        Assert.Same(item, Assert.Single(h.Client.requestQueueSendNowMainThread));
        Assert.Empty(h.Client.requestQueueSendNowBackgroundThread);
        var sent = Assert.Single(h.Server.Requests);
        Assert.Equal("Bearer tok", sent.Header("Authorization"));
    }
}
