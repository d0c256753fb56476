using Bloomguard.Engine;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>
/// How the simulations hand their events over: through the main-thread queue (a coming frame,
/// never inside the caller's own call), or, in the worker mode, in order on a thread of their own.
/// </summary>
internal sealed class EventDelivery(IServiceThreads threads, bool onWorker)
{
    private readonly Lock _gate = new();
    private Task _last = Task.CompletedTask;

    public void Deliver(Action raise)
    {
        if (!onWorker)
        {
            threads.PostToMain(() => Guard(raise));
            return;
        }

        lock (_gate)
        {
            _last = _last.ContinueWith(_ => Guard(raise), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until the worker has raised everything handed to it so far.</summary>
    public void Drain()
    {
        Task last;
        lock (_gate)
        {
            last = _last;
        }

        last.Wait();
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
