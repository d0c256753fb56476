using System.Globalization;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Analytics;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vuro.Tests.Engine;

/// <summary>
/// An analytics endpoint that fails for five simulated minutes while the game logs one event a second, then
/// recovers. The batch uploads must stay few while it fails, and every event must still arrive once.
/// </summary>
public sealed class UploadStormTests(ITestOutputHelper output)
{
    private const int OutageSeconds = 300;

    public enum Failure
    {
        ServerError,
        Reset,
        Refused,
    }

    /// <summary>The analytics endpoint: it fails in the chosen way until it is told to recover.</summary>
    private sealed class FlakyAnalytics(Failure failure)
    {
        public bool Recovered { get; set; }

        public List<int> Delivered { get; } = [];

        public List<int> Dropped { get; } = [];

        public List<int> BatchSizes { get; } = [];

        public FakeReply Answer(FakeRequest request)
        {
            var seqs = WireEvent.Of(request).Select(e => int.Parse(e["seq"], CultureInfo.InvariantCulture)).ToList();
            BatchSizes.Add(seqs.Count);
            if (Recovered)
            {
                Delivered.AddRange(seqs);
                return FakeReply.Of(200);
            }

            switch (failure)
            {
                case Failure.Refused:
                    Dropped.AddRange(seqs);
                    return FakeReply.Of(401);
                case Failure.Reset:
                    return FakeReply.Abort();
                default:
                    return FakeReply.Of(500, "overloaded");
            }
        }
    }

    [Theory]
    [InlineData(Failure.ServerError)]
    [InlineData(Failure.Reset)]
    [InlineData(Failure.Refused)]
    public void A_five_minute_outage_costs_a_few_uploads_a_minute_and_every_event_arrives_once(Failure failure)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var analytics = new FlakyAnalytics(failure);
        sdk.Server.Answer(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, analytics.Answer);
        var core = sdk.StartLoggedIn();
        var client = core.Client;
        var uploads = () => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count;
        void Settle() => sdk.StepUntil(() => client.UploadsInFlight == 0 && core.Host.MainThread.Pending == 0);

        // One event a second; the HTTP settles before each simulated second passes.
        var perMinute = new List<int>();
        var seq = 0;
        var minuteStart = uploads();
        for (var second = 1; second <= OutageSeconds; second++)
        {
            VuroAnalytics.LogEvent("level_log", new Parameter("seq", (seq++).ToString(CultureInfo.InvariantCulture)));
            Settle();
            sdk.RunGameFor(1);
            Settle();
            if (second % 60 == 0)
            {
                perMinute.Add(uploads() - minuteStart);
                minuteStart = uploads();
            }
        }

        // Recovery: events go on at the same pace until the backlog is gone.
        analytics.Recovered = true;
        var recoveryStart = uploads();
        var recoverySeconds = 0;
        while (recoverySeconds < 600 && (client.requestQueue.Count >= 10 || recoverySeconds < 60))
        {
            VuroAnalytics.LogEvent("level_log", new Parameter("seq", (seq++).ToString(CultureInfo.InvariantCulture)));
            Settle();
            sdk.RunGameFor(1);
            Settle();
            recoverySeconds++;
        }

        var recoveryUploads = uploads() - recoveryStart;
        output.WriteLine($"{failure}: uploads per outage minute {string.Join(", ", perMinute)}; {recoveryUploads} uploads in {recoverySeconds} s of recovery; logins {sdk.LoginRequests}");

        Assert.All(perMinute, count => Assert.InRange(count, 0, 12));
        Assert.True(perMinute[^1] <= perMinute[0], "uploads must not grow with the backlog");

        // Every batch keeps its size on the wire, and every event arrives once, but those of refused batches.
        Assert.All(analytics.BatchSizes, size => Assert.Equal(10, size));
        Assert.Equal(analytics.Delivered.Count, analytics.Delivered.Distinct().Count());
        Assert.Empty(analytics.Delivered.Intersect(analytics.Dropped));
        var waiting = client.requestQueue.Count;
        Assert.InRange(waiting, 0, 9);
        Assert.Equal(Enumerable.Range(0, seq - waiting), analytics.Delivered.Concat(analytics.Dropped).Order());

        // After recovery the backlog goes out once, batch by batch: one upload per ten events.
        Assert.Equal(analytics.Delivered.Count / 10, recoveryUploads);
        if (failure == Failure.Refused)
        {
            Assert.NotEmpty(analytics.Dropped);
        }
        else
        {
            Assert.Empty(analytics.Dropped);
        }
    }

    [Fact]
    public async Task The_pause_after_a_failure_doubles_from_2_seconds_of_game_time_and_a_delivered_batch_resets_it()
    {
        await using var h = new Harness();
        Utilities.Constants.LogBatchSize = 1;
        for (var n = 0; n < 10; n++)
        {
            h.Client.AddLogRequestToQueue(new EventItem("level_log"));
        }

        var answers = new Queue<int>([500, 500, 500, 200, 500]);
        h.Server.Answer(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, _ => FakeReply.Of(answers.Count > 0 ? answers.Dequeue() : 200));
        var sent = () => h.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count;
        async Task Settle() => await h.PumpUntil(() => h.Client.UploadsInFlight == 0 && h.MainThread.Pending == 0);

        h.Client.vuroToken = "tok";
        h.Client.IsAllowTracking = true;
        h.Client.SendEventQueue();
        await Settle();
        Assert.Equal(1, sent());

        // Pauses of 2, 4 and 8 s; the delivery at 14 s lets the next batch go at once, whose failure pauses
        // 2 s again; then the rest drains batch after batch.
        foreach (var (pause, before, after) in new[] { (2.0, 1, 2), (4.0, 2, 3), (8.0, 3, 5), (2.0, 5, 14) })
        {
            h.Scheduler.Advance(pause - 0.05);
            h.Client.SendEventQueue();
            await Settle();
            Assert.Equal(before, sent());

            h.Scheduler.Advance(0.05);
            await Settle();
            Assert.Equal(after, sent());
        }

        Assert.Empty(h.Client.requestQueue);
    }

    [Fact]
    public void One_batch_of_a_queue_is_on_the_wire_at_a_time_while_the_other_queue_still_sends()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 2));
        var core = sdk.StartLoggedIn();
        sdk.Server.AnswerOnce(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, FakeReply.Stall());
        var sent = () => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count;

        for (var n = 0; n < 6; n++)
        {
            VuroAnalytics.LogEvent("level_log", new Parameter("seq", n));
        }

        sdk.StepUntil(() => sdk.Server.StalledCount == 1);
        sdk.StepFor(30);
        Assert.Equal(1, sent());
        Assert.Equal(4, core.Client.requestQueue.Count);

        VuroAnalytics.LogEvent("funnel_log", new Parameter("seq", 6));
        sdk.StepUntil(() => sent() == 2);
        Assert.Equal("funnel_log", Assert.Single(WireEvent.Of(sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath)[1])).Name);

        // The stalled batch gives up, pauses 2 s, then the three full batches go one after the other.
        sdk.Headless.RunRealFor(20.5);
        sdk.RunGameFor(2);
        sdk.StepUntil(() => sent() == 5 && core.Client.UploadsInFlight == 0);
        sdk.StepFor(30);
        Assert.Equal(5, sent());
        Assert.Empty(core.Client.requestQueue);
        sdk.Server.ReleaseStalls();
    }
}
