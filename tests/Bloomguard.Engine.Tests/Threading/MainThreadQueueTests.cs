/*
 * Checks that work handed to the frame loop from elsewhere runs on the thread that steps the host,
 * and no sooner than the next step. Each test posts work or opens a gate from a pool thread or a
 * callback, steps the headless host, and then looks at which thread ran or what was logged.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Threading;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task Work_posted_from_a_worker_runs_on_the_frame_thread_at_the_next_frame()
    {
        var ranOn = -1;
        // The await ensures the post itself is done before the asserts, so a ranOn of -1 means the
        // action is queued, not that it is late.
        await Task.Run(() => _host.Host.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        Assert.Equal(1, _host.Host.MainThread.Pending);
        // Read after the await because the test may resume on a different thread; the frame thread
        // is the one that calls Step.
        var frameThread = Environment.CurrentManagedThreadId;
        _host.Step();
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_failures_are_contained()
    {
        var log = new List<string>();
        var queue = _host.Host.MainThread;
        queue.Post(() =>
        {
            log.Add("first");
            // Posted during the drain, so it must wait for the second step; otherwise an action
            // that reposts itself could keep a frame from ending.
            queue.Post(() => log.Add("second"));
        });
        // Must not escape from Step; its message is looked for in the host's log instead.
        queue.Post(() => throw new InvalidOperationException("callback broke"));
        _host.Step();
        Assert.Equal(["first"], log);
        _host.Step();
        Assert.Equal(["first", "second"], log);
        Assert.True(_host.Log.Contains("callback broke"));
    }

    [Fact]
    public async Task Awaiting_inside_a_frame_continues_on_the_frame_thread()
    {
        var continuedOn = -1;
        var gate = new TaskCompletionSource();
        var driver = new GameObject("awaiter").AddComponent<AsyncStarter>();
        driver.Work = async () =>
        {
            // Keeps the context captured inside the frame, so the continuation goes back there and
            // not to the pool thread that opens the gate.
            await gate.Task.ConfigureAwait(true);
            continuedOn = Environment.CurrentManagedThreadId;
        };
        _host.Step();
        await Task.Run(() => gate.SetResult());
        var frameThread = Environment.CurrentManagedThreadId;
        _host.RunUntil(() => continuedOn != -1, 5);
        Assert.Equal(frameThread, continuedOn);
    }

    private sealed class AsyncStarter : Component
    {
        public Func<Task>? Work { get; set; }

        /// <summary>
        /// Starts the work inside a frame, and drops the task because the test watches continuedOn
        /// instead.
        /// </summary>
        protected override void OnFirstFrame() => _ = Work?.Invoke();
    }
}
