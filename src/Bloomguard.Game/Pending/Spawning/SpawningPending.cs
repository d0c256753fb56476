using Bloomguard.Engine;

namespace Bloomguard.Game.Pending.Spawning;

/// <summary>
/// The log line of a call the spawner, the boosts, the drone or the hints make into a part of
/// the game that is not built or not in the scene: what the call would have done. Calls made
/// every second or every frame are logged once per run.
/// </summary>
internal static class SpawningPending
{
    public const string Prefix = "[pending] ";

    private static readonly HashSet<string> Logged = new(StringComparer.Ordinal);
    private static EngineHost? _run;

    public static void Log(string call) => Engine.Log.Info(Prefix + call);

    public static void Once(string call)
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
