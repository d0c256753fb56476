using Bloomguard.Engine;

namespace Bloomguard.Game.Pending.Hud;

/// <summary>
/// The log line of a call the HUD makes into a part of the game that is not built yet: what the
/// call would have done. Calls made many times a minute are logged once per run.
/// </summary>
internal static class HudPending
{
    public const string Prefix = "[pending] ";

    private static readonly HashSet<string> Logged = new(StringComparer.Ordinal);
    private static EngineHost? _run;

    public static void Log(string call) => Engine.Log.Info(Prefix + call);

    public static void LogOnce(string call)
    {
        if (!ReferenceEquals(_run, EngineHost.Current))
        {
            _run = EngineHost.Current;
            Logged.Clear();
        }

        if (Logged.Add(call))
        {
            Engine.Log.Info(Prefix + call + " (logged once)");
        }
    }
}
