namespace Vuro.Core;

/// <summary>The fallback log before the engine installs its own: standard error.</summary>
public sealed class ConsoleVuroLogger : IVuroLogger
{
    public void Log(string message) => Console.Error.WriteLine("[Vuro] " + message);

    public void LogWarning(string message) => Console.Error.WriteLine("[Vuro] warning: " + message);

    public void LogError(string message) => Console.Error.WriteLine("[Vuro] error: " + message);

    public void LogException(Exception exception) => Console.Error.WriteLine("[Vuro] exception: " + exception);
}
