namespace Vuro.Core;

/// <summary>The process-wide log of the SDK's class-wide code (decoders, host table).</summary>
public static class VuroLog
{
    private static IVuroLogger _logger = new ConsoleVuroLogger();

    public static IVuroLogger Logger
    {
        get => Volatile.Read(ref _logger);
        set => Volatile.Write(ref _logger, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static void Error(string message) => Logger.LogError(message);
}
