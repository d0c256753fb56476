using System.Collections.Concurrent;
using Vuro.Core;

namespace Vuro.Tests.Support;

/// <summary>The main thread of a test: posted work waits until the test pumps it, on the test's own thread.</summary>
public sealed class ManualDispatcher : IMainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pump()
    {
        var ran = 0;
        while (_queue.TryDequeue(out var action))
        {
            action();
            ran++;
        }

        return ran;
    }
}
