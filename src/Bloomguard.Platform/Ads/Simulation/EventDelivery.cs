using Bloomguard.Engine;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>
/// How the simulations hand their events over: through the main-thread queue (a coming frame,
/// never inside the caller's own call), or, in the worker mode, in order on a thread of their own.
/// </summary>
internal sealed class EventDelivery(IServiceThreads threads, bool onWorker)
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private Thread? _worker;
    private bool _busy;

    public void Deliver(Action raise)
    {
        if (!onWorker)
        {
            threads.PostToMain(() => Guard(raise));
            return;
        }

        lock (_gate)
        {
            _queue.Enqueue(raise);
            if (_worker == null)
            {
                _worker = new Thread(Run) { IsBackground = true, Name = "ad-events" };
                _worker.Start();
            }

            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until the worker has raised everything handed to it so far.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            Action raise;
            lock (_gate)
            {
                while (_queue.Count == 0)
                {
                    Monitor.Wait(_gate);
                }

                raise = _queue.Dequeue();
                _busy = true;
            }

            Guard(raise);
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static void Guard(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"An ad event handler failed: {e}");
        }
    }
}
