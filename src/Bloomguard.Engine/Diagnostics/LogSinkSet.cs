namespace Bloomguard.Engine;

/// <summary>The sinks one run writes to; copy-on-write so logging from any thread never locks.</summary>
public sealed class LogSinkSet
{
    private readonly Lock _gate = new();
    private ILogSink[] _sinks = [];

    internal ILogSink[] Sinks => Volatile.Read(ref _sinks);

    public void Add(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void Remove(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }
}
