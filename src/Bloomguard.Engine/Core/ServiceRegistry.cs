namespace Bloomguard.Engine;

/// <summary>
/// What one run holds beside its engine parts: the platform services the app or a test wires
/// (ads, analytics, remote config, ...), and the game's run-wide state behind its static
/// façades (managers, the bus, the pool). One entry per type. Entries made by
/// <see cref="GetOrAdd{T}"/> or added with <c>owned: true</c> are disposed with the run, newest
/// first; what a caller sets stays the caller's to dispose.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _entries = [];
    private readonly Dictionary<Type, Func<object>> _factories = [];
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    /// <summary>The entry of type <typeparamref name="T"/> (made now when only its factory was provided), or null.</summary>
    public T? Get<T>()
        where T : class
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(typeof(T), out var value))
            {
                return (T)value;
            }

            if (_disposed || !_factories.Remove(typeof(T), out var factory))
            {
                return null;
            }

            var made = (T)factory();
            _entries[typeof(T)] = made;
            if (made is IDisposable d)
            {
                _owned.Add(d);
            }

            return made;
        }
    }

    /// <summary>
    /// Wires how the entry of type <typeparamref name="T"/> is made, on first use: the run owns
    /// what the factory makes. A later <see cref="Set{T}"/> wins over it.
    /// </summary>
    public void Provide<T>(Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _entries.Remove(typeof(T));
            _factories[typeof(T)] = factory;
        }
    }

    public bool TryGet<T>(out T? value)
        where T : class
    {
        value = Get<T>();
        return value != null;
    }

    /// <summary>The entry of type <typeparamref name="T"/>; throws when the run has none (a wiring fault).</summary>
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"This run has no {typeof(T).Name}: the app or the test kit must wire one.");

    /// <summary>Sets (or, with null, removes) the entry of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value, bool owned = false)
        where T : class
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _factories.Remove(typeof(T));
            if (value == null)
            {
                _entries.Remove(typeof(T));
                return;
            }

            _entries[typeof(T)] = value;
            if (owned && value is IDisposable d && !_owned.Contains(d))
            {
                _owned.Add(d);
            }
        }
    }

    /// <summary>The entry of type <typeparamref name="T"/>, made (and owned by the run) on first use.</summary>
    public T GetOrAdd<T>(Func<T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (_gate)
        {
            if (Get<T>() is { } existing)
            {
                return existing;
            }

            ObjectDisposedException.ThrowIf(_disposed, this);
            var made = make();
            _entries[typeof(T)] = made;
            if (made is IDisposable d)
            {
                _owned.Add(d);
            }

            return made;
        }
    }

    public bool Contains<T>()
        where T : class
    {
        lock (_gate)
        {
            return _entries.ContainsKey(typeof(T)) || _factories.ContainsKey(typeof(T));
        }
    }

    public void Dispose()
    {
        IDisposable[] owned;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            owned = [.. _owned];
            _owned.Clear();
            _entries.Clear();
            _factories.Clear();
        }

        for (var i = owned.Length - 1; i >= 0; i--)
        {
            try
            {
                owned[i].Dispose();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Disposing {owned[i].GetType().Name} at the end of the run failed: {e.Message}");
            }
        }
    }
}
