using System.Collections.Concurrent;

namespace Bloomguard.Engine;

/// <summary>
/// Work that other threads hand to the main thread: HTTP replies, service callbacks. Drained
/// first thing in every frame; an action posted while draining runs in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Main-thread callback failed: {e}");
            }
        }
    }
}
