using Bloomguard.Engine;

namespace Bloomguard.Game.Pending.Battle;

/// <summary>
/// The log line of a call the battle makes into a part of the game that is not built yet. The
/// line says what the call would have done; nothing is pretended. Logging here never throws.
/// </summary>
internal static class PendingCall
{
    public const string Prefix = "[pending] ";

    private static readonly HashSet<string> Logged = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();
    private static EngineHost? _run;

    public static void Log(string call) => Write(Prefix + call);

    /// <summary>Logs a call that happens many times a minute once per run.</summary>
    public static void Once(string call)
    {
        lock (Gate)
        {
            if (!ReferenceEquals(_run, EngineHost.Current))
            {
                _run = EngineHost.Current;
                Logged.Clear();
            }

            if (!Logged.Add(call))
            {
                return;
            }
        }

        Write(Prefix + call + " (logged once)");
    }

    private static void Write(string line)
    {
        try
        {
            Engine.Log.Info(line);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A broken sink must not take a battle call down with it.
        }
    }
}
