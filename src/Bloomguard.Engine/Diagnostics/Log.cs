namespace Bloomguard.Engine;

public enum LogLevel
{
    /// <summary>Developer detail (calls into parts not built yet); shown with --verbose.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}

/// <summary>Receives log lines; the host wires a console sink and a file sink, tests add a memory sink.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log. Static because every layer logs (the game's managers, the SDK's engine side,
/// the simulations), and threading a logger through all of them would only add noise.
/// A line goes to the process-wide sinks and to the sinks of the current run
/// (<see cref="EngineHost.LogSinks"/>), so runs side by side (parallel tests) keep their lines
/// apart. Thread-safe: background uploads log too.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];
    private static ILogSink[] _orphanSinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
            _orphanSinks = _orphanSinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>
    /// A sink for the lines written where no run is current (a thread that did not come from one,
    /// a library's own worker): the app's console and log file take them, so nothing is lost.
    /// </summary>
    public static void AddOrphanSink(ILogSink sink)
    {
        lock (Gate)
        {
            _orphanSinks = [.. _orphanSinks, sink];
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (EngineHost.Current is { } host)
        {
            WriteTo(host.LogSinks.Sinks, level, message);
        }
        else
        {
            WriteTo(Volatile.Read(ref _orphanSinks), level, message);
        }

        WriteTo(Volatile.Read(ref _sinks), level, message);
    }

    private static void WriteTo(ILogSink[] sinks, LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with its log.
            }
        }
    }
}
