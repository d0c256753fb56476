using Bloomguard.Engine;

namespace Bloomguard.Game.Pending;

/// <summary>
/// The one way to note a call into a part of the game that is not built yet: a debug line (shown
/// with --verbose) saying what the call would have done. Nothing is pretended, and noting never
/// throws. Calls made many times a minute are noted once per run.
/// </summary>
public static class PendingCall
{
    public const string Prefix = "[pending] ";

    public static void Log(string call) => Write(Prefix + call);

    /// <summary>Notes a call that happens every second or every frame once per run.</summary>
    public static void Once(string call)
    {
        var seen = EngineHost.Current?.Services.GetOrAdd(static () => new Noted());
        if (seen != null && !seen.Add(call))
        {
            return;
        }

        Write(Prefix + call + " (logged once)");
    }

    private static void Write(string line)
    {
        try
        {
            Engine.Log.Debug(line);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A broken sink must not take the caller down with it.
        }
    }

    // The calls noted in one run.
    private sealed class Noted
    {
        private readonly HashSet<string> _calls = new(StringComparer.Ordinal);
        private readonly Lock _gate = new();

        public bool Add(string call)
        {
            lock (_gate)
            {
                return _calls.Add(call);
            }
        }
    }
}
