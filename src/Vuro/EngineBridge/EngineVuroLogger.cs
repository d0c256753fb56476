/*
 * Forwards each SDK log call to the engine log at the matching level; VuroCore.Initialize installs
 * the one stateless instance as VuroLog.Logger.
 */
using Bloomguard.Engine;
using Vuro.Core;

namespace Vuro.EngineBridge;

/// <summary>The SDK's class-wide log lines go to the engine log.</summary>
public sealed class EngineVuroLogger : IVuroLogger
{
    public static EngineVuroLogger Instance { get; } = new();

    public void Log(string message) => Bloomguard.Engine.Log.Info(message);

    public void LogWarning(string message) => Bloomguard.Engine.Log.Warning(message);

    public void LogError(string message) => Bloomguard.Engine.Log.Error(message);

    /// <summary>
    /// ToString keeps the type, stack trace and inner exceptions, not just the message.
    /// </summary>
    public void LogException(Exception exception) => Bloomguard.Engine.Log.Error(exception.ToString());
}
