/*
 * Times the analytics client without a network: encoding a batch, and logging events while logged
 * out and logged in. Setup makes two clients and captures ten logged events as the batch to
 * encode. Logging goes through the static VuroClient.Current, so each logging benchmark first
 * points it at its own client. The private classes at the end are do-nothing services for the
 * clients: posted actions, timers and log messages are dropped, and HTTP requests are answered at
 * once.
 */
using System.Globalization;
using System.Net;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using MessagePack;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Models;
using Vuro.Resolvers;

namespace Bloomguard.Bench;

/// <summary>
/// The analytics hot path: encoding one batch of ten typed events (background work), and what
/// <see cref="VuroAnalytics"/> costs the main thread per event, logged out (queued only) and logged in (every
/// tenth event takes a batch and hands it to the thread pool). The "Of frame" column sets each mean beside
/// the 16.7 ms frame budget; the target is no measurable frame cost and no allocation beyond the event.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameBudgetConfig))]
public class VuroBenchmarks
{
    /// <summary>
    /// Used for the loops and for OperationsPerInvoke alike, because BenchmarkDotNet divides the
    /// time by the latter; if the two differed, the per-event figures would be wrong.
    /// </summary>
    private const int EventsPerInvoke = 10;

    private List<EventItem> _batch = [];
    private VuroClient _loggedOut = null!;
    private VuroClient _loggedIn = null!;

    [GlobalSetup]
    public void Setup()
    {
        DomainHelper.Configure(new VuroHosts
        {
            config = "https://cfg.bench", sso = "https://sso.bench", vuroProd = "https://main.bench", vuroDev = "https://dev.bench",
            game = "https://game.bench", ads = "https://ads.bench", vuroAnalytic = "https://ana.bench", vuroSessionTime = "https://ses.bench",
        });
        _loggedOut = NewClient();
        _loggedIn = NewClient();
        // The token and the tracking permission are all that sets this client apart from the
        // logged-out one.
        _loggedIn.vuroToken = "bench-token";
        _loggedIn.IsAllowTracking = true;

        VuroClient.Current = _loggedOut;
        for (var i = 0; i < EventsPerInvoke; i++)
        {
            LogOne(i);
        }

        // The spread copies the queue into a list of its own, so it must come before Drain, which
        // then empties the queue without touching the batch. The events come from the real logging
        // call and so have its shape.
        _batch = [.. _loggedOut.requestQueue];
        Drain(_loggedOut);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Cleared first, so the static does not go on pointing at a disposed client.
        VuroClient.Current = null;
        _loggedOut.Dispose();
        _loggedIn.Dispose();
    }

    /// <summary>
    /// The array is returned so that BenchmarkDotNet consumes it and the work cannot be optimised
    /// away.
    /// </summary>
    [Benchmark(Description = "Encode a batch of 10 typed events")]
    public byte[] EncodeBatch() => MessagePackSerializer.Serialize(_batch, VuroMessagePack.Options);

    [Benchmark(Description = "LogEvent, logged out (per event)", OperationsPerInvoke = EventsPerInvoke)]
    public void LogEventQueued()
    {
        VuroClient.Current = _loggedOut;
        for (var i = 0; i < EventsPerInvoke; i++)
        {
            LogOne(i);
        }

        // Without this the queue would grow from one invocation to the next. The ten dequeues are
        // part of the measured time.
        Drain(_loggedOut);
    }

    /// <summary>
    /// Nothing is drained here, as the client itself takes the events when it hands a batch on. One
    /// invocation logs ten events, enough for one hand-off.
    /// </summary>
    [Benchmark(Description = "LogEvent, logged in, batch hand-off (per event)", OperationsPerInvoke = EventsPerInvoke)]
    public void LogEventUploaded()
    {
        VuroClient.Current = _loggedIn;
        for (var i = 0; i < EventsPerInvoke; i++)
        {
            LogOne(i);
        }
    }

    /// <summary>
    /// Only the amount varies, from 25 to 34 over one batch, so each event costs nearly the same to
    /// build.
    /// </summary>
    private static void LogOne(int i) =>
        VuroAnalytics.ResourceLog("sg12", FlowType.earn, "gem", "wave_end", "boss", 25 + i, "g1", "free", "sub");

    /// <summary>
    /// The body is empty because the condition does the removing; it ends when TryDequeue finds the
    /// queue empty.
    /// </summary>
    private static void Drain(VuroClient client)
    {
        while (client.requestQueue.TryDequeue(out _))
        {
        }
    }

    /// <summary>
    /// Both clients are built here, so they share the same settings and differ only in what Setup
    /// changes afterwards.
    /// </summary>
    private static VuroClient NewClient()
    {
        var client = new VuroClient(new VuroClientOptions
        {
            MainThread = new DropDispatcher(),
            Scheduler = new IdleScheduler(),
            Handler = new AcceptingHandler(),
            Logger = new SilentLogger(),
        });
        client.SetRequestContentType(RequestContentType.MessagePack);
        client.EventTypes = VuroAnalytics.InitEventType();
        return client;
    }

    /// <summary>The backend answers at once, without a socket: the bench measures the SDK, not the network.</summary>
    private sealed class AcceptingHandler : HttpMessageHandler
    {
        /// <summary>
        /// A new response for each request, since a response is disposable and one shared object
        /// could not be used again after disposal. The task is already completed, so there is
        /// nothing to wait for.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
    }

    /// <summary>
    /// Posted actions are discarded, so callbacks meant for the main thread do not run.
    /// </summary>
    private sealed class DropDispatcher : IMainThreadDispatcher
    {
        public void Post(Action action)
        {
        }
    }

    /// <summary>
    /// No delayed action or poll is ever run, so nothing the clients schedule adds work to a
    /// measurement.
    /// </summary>
    private sealed class IdleScheduler : IVuroScheduler
    {
        public void AfterGameSeconds(double seconds, Action action)
        {
        }

        public void AfterRealSeconds(double seconds, Action action)
        {
        }

        public void StartPoll(double periodRealSeconds, Func<bool> tick)
        {
        }
    }

    private sealed class SilentLogger : IVuroLogger
    {
        public void Log(string message)
        {
        }

        public void LogWarning(string message)
        {
        }

        public void LogError(string message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }

    private sealed class FrameBudgetConfig : ManualConfig
    {
        public FrameBudgetConfig() => AddColumn(new FrameBudgetColumn());
    }

    /// <summary>The mean as a share of one 60 fps frame (16.7 ms).</summary>
    private sealed class FrameBudgetColumn : IColumn
    {
        /// <summary>
        /// The rounded 16.7 ms in nanoseconds: a mean of 1,670 ns is 0.0001 of it and shows as
        /// "0.0100 %".
        /// </summary>
        private const double FrameNanoseconds = 16_700_000;

        public string Id => nameof(FrameBudgetColumn);

        public string ColumnName => "Of frame";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Mean as a share of the 16.7 ms frame budget";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } stats
                ? (stats.Mean / FrameNanoseconds).ToString("P4", CultureInfo.InvariantCulture)
                : "-";

        /// <summary>
        /// The style is ignored, so both overloads give the same text.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
