namespace Bloomguard.Engine;

/// <summary>Passes on the lines at or above a level.</summary>
public sealed class LevelFilterSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    public ILogSink Inner { get; } = inner ?? throw new ArgumentNullException(nameof(inner));

    public LogLevel MinimumLevel { get; } = minimum;

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            Inner.Write(level, message);
        }
    }
}
