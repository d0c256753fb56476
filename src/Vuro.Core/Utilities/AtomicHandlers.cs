namespace Vuro.Utilities;

/// <summary>
/// Handler lists of class-wide events that any thread may subscribe to: each change replaces the list whole
/// with a compare-and-swap, retried while another thread got in between.
/// </summary>
public static class AtomicHandlers
{
    public static void Add<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate => Swap(ref field, handler, add: true);

    public static void Remove<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate => Swap(ref field, handler, add: false);

    /// <summary>Calls every handler; one that throws is reported and does not stop the others.</summary>
    public static void Raise<THandler>(THandler? handlers, Action<THandler> invoke, Action<Exception> onFailure)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(invoke);
        ArgumentNullException.ThrowIfNull(onFailure);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                invoke((THandler)handler);
            }
            catch (Exception exception)
            {
                onFailure(exception);
            }
        }
    }

    private static void Swap<THandler>(ref THandler? field, THandler? handler, bool add)
        where THandler : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = (THandler?)(add ? Delegate.Combine(current, handler) : Delegate.Remove(current, handler));
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
