/*
 * Carries out the services' timing and file work on an EngineHost. Delays become real-time tweens,
 * answers go through the main-thread queue, and background work goes to the thread pool or, when
 * inline, runs on the spot. Delayed, background and repeated actions all pass through Guard, which
 * logs a failure instead of letting it reach the engine or a pool thread.
 */
using Bloomguard.Engine;

namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// The engine's threads: real-time delayed calls, the main-thread queue, the thread pool and the
/// host's ordered background file writer. <paramref name="backgroundInline"/> runs the background
/// work at once on the calling thread (its answers still reach the game through the queue), for
/// headless runs that must replay exactly.
/// </summary>
public sealed class EngineServiceThreads(EngineHost host, bool backgroundInline = false) : IServiceThreads
{
    private readonly EngineHost _host = host ?? throw new ArgumentNullException(nameof(host));

    public void AfterRealSeconds(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A negative delay becomes 0; NaN or infinity becomes the longest float delay, in practice
        // never.
        var delay = double.IsFinite(seconds) ? (float)Math.Max(0, seconds) : float.MaxValue;
        _host.Tweens.DelayedCall(delay, () => Guard(action), TimeKind.Real);
    }

    public void PostToMain(Action action) => _host.MainThread.Post(action);

    public void RunInBackground(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (backgroundInline)
        {
            Guard(work);
            return;
        }

        _ = Task.Run(() => Guard(work));
    }

    public IDisposable RepeatInBackground(double seconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // The floor of 0.01 seconds keeps a zero or negative period from turning into a busy loop.
        var period = double.IsFinite(seconds) ? TimeSpan.FromSeconds(Math.Max(0.01, seconds)) : Timeout.InfiniteTimeSpan;
        if (backgroundInline)
        {
            // Replays exactly: each round on the main thread at the engine's real-time clock.
            return new InlineRepeat(this, (float)period.TotalSeconds, work);
        }

        // The first round comes after one full period. The timer does not wait for a round to end,
        // so work slower than its period can overlap itself and must cope with that.
        return new Timer(static state => Guard((Action)state!), work, period, period);
    }

    public void WriteFile(string path, byte[] bytes)
    {
        // A host without a writer gets the file written on the calling thread, before this method
        // returns.
        if (_host.Writer != null)
        {
            _host.Writer.Enqueue(path, bytes);
            return;
        }

        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Writing '{path}' failed: {e.Message}");
        }
    }

    /// <summary>
    /// Repeats by chaining single delayed calls, each scheduled after the work has finished, so
    /// rounds cannot overlap.
    /// </summary>
    private sealed class InlineRepeat : IDisposable
    {
        private readonly EngineServiceThreads _threads;
        private readonly float _seconds;
        private readonly Action _work;
        private readonly Action _round;
        private Tween? _next;
        private bool _stopped;

        public InlineRepeat(EngineServiceThreads threads, float seconds, Action work)
        {
            _threads = threads;
            _seconds = seconds;
            _work = work;
            _round = Round;
            _next = threads._host.Tweens.DelayedCall(seconds, _round, TimeKind.Real);
        }

        public void Dispose()
        {
            _stopped = true;
            _next?.Kill();
        }

        private void Round()
        {
            // Needed when the work disposes its own repeat: Round still schedules one more call
            // after it, and that call ends here.
            if (_stopped)
            {
                return;
            }

            Guard(_work);
            _next = _threads._host.Tweens.DelayedCall(_seconds, _round, TimeKind.Real);
        }
    }

    /// <summary>
    /// Running out of memory is the one failure passed on to the caller.
    /// </summary>
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Service work failed: {e}");
        }
    }
}
