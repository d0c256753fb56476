using System.Diagnostics;
using System.Globalization;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Analytics;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vuro.Tests.Engine;

/// <summary>
/// Thousands of events against a backend that fails a random share of batches: server errors, reset
/// connections, stalls past the upload time-out, a maintenance window and 401 refusals. Every event must reach
/// the server exactly once, except those of the refused batches, which are dropped.
/// </summary>
public sealed class ChaosTests(ITestOutputHelper output)
{
    private const int Events = 3000;

    private sealed class ChaosBackend
    {
        private readonly Random _random = new(20260314);
        private int _batches;

        public bool AllowStalls { get; set; } = true;

        public bool Healthy { get; set; }

        public List<int> Delivered { get; } = [];

        public List<int> Dropped { get; } = [];

        public Dictionary<string, int> Outcomes { get; } = [];

        public FakeReply Answer(FakeRequest request)
        {
            var seqs = WireEvent.Of(request).Select(e => int.Parse(e["seq"], CultureInfo.InvariantCulture)).ToList();
            var index = _batches++;
            string outcome;
            if (Healthy)
            {
                outcome = "ok";
            }
            else if (index is >= 20 and < 26)
            {
                outcome = "maintenance";
            }
            else
            {
                var roll = _random.Next(100);
                outcome = roll switch
                {
                    < 12 => "500",
                    < 20 => "reset",
                    < 27 => AllowStalls ? "stall" : "500",
                    < 33 => "401",
                    _ => "ok",
                };
            }

            Outcomes[outcome] = Outcomes.GetValueOrDefault(outcome) + 1;
            switch (outcome)
            {
                case "ok":
                    Delivered.AddRange(seqs);
                    return FakeReply.Of(200);
                case "401":
                    Dropped.AddRange(seqs);
                    return FakeReply.Of(401);
                case "500":
                    return FakeReply.Of(500, "boom");
                case "reset":
                    return FakeReply.Abort();
                case "stall":
                    return FakeReply.Stall();
                default:
                    return FakeReply.Maintenance("down for a moment");
            }
        }
    }

    [Fact]
    public void Every_event_reaches_the_server_exactly_once_unless_a_401_dropped_its_batch()
    {
        var watch = Stopwatch.StartNew();
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var backend = new ChaosBackend();
        sdk.Server.Answer(FakeHostKind.Analytic, "POST", SdkHost.BatchPath, request => backend.Answer(request));
        var core = sdk.StartLoggedIn();
        var client = core.Client;

        // Chaos while the game logs: one event in seven is a send-now event. Frames of a quarter second let the
        // pauses after failed batches run out while the events come.
        sdk.Headless.FrameSeconds = 0.25f;
        for (var seq = 0; seq < Events; seq++)
        {
            var text = seq.ToString(CultureInfo.InvariantCulture);
            if (seq % 7 == 0)
            {
                VuroAnalytics.LogEvent("funnel_log", new Parameter("seq", text));
            }
            else
            {
                VuroAnalytics.LogEvent("level_log", new Parameter("seq", text));
            }

            if (seq % 4 == 3)
            {
                sdk.Headless.Step();
                Thread.Sleep(1);
            }
        }

        // Stalled uploads give up after 20 s: let that time pass at once, then every upload settles.
        backend.AllowStalls = false;
        sdk.Headless.FrameSeconds = 21;
        sdk.Headless.Step();
        sdk.StepUntil(() => client.UploadsInFlight == 0);
        sdk.Server.ReleaseStalls();

        // Pause flushes under chaos, then with a healthy server until both queues are empty.
        for (var round = 0; round < 12 && (round < 3 || !client.requestQueue.IsEmpty || !client.requestQueueSendNowBackgroundThread.IsEmpty); round++)
        {
            backend.Healthy = round >= 3;
            sdk.Host.SetPaused(true);
            sdk.StepUntil(() => client.UploadsInFlight == 0 && core.Host.MainThread.Pending == 0);
            sdk.StepFor(5);
            sdk.Host.SetPaused(false);
            sdk.StepFor(5);
        }

        output.WriteLine(string.Join(", ", backend.Outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => o.Key + " " + o.Value))
            + $"; delivered {backend.Delivered.Count}, dropped {backend.Dropped.Count}, logins {sdk.LoginRequests}, {watch.ElapsedMilliseconds} ms");
        Assert.Empty(client.requestQueue);
        Assert.Empty(client.requestQueueSendNowBackgroundThread);
        Assert.Equal(backend.Delivered.Count, backend.Delivered.Distinct().Count());
        Assert.Empty(backend.Delivered.Intersect(backend.Dropped));
        Assert.Equal(Enumerable.Range(0, Events), backend.Delivered.Concat(backend.Dropped).Order());
        Assert.All(["ok", "500", "reset", "stall", "401", "maintenance"], o => Assert.True(backend.Outcomes.GetValueOrDefault(o) > 0, o));
        Assert.True(sdk.LoginRequests > 1, "a refused batch flags a relogin");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the chaos run stays bounded: " + watch.Elapsed);
    }
}
