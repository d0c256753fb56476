namespace Vuro.Core;

/// <summary>Where the SDK's log lines go (the engine log in the game).</summary>
public interface IVuroLogger
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);

    void LogException(Exception exception);
}
