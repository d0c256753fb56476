using Bloomguard.Engine;

namespace Bloomguard.Game.Pending.Board;

/// <summary>
/// The log line of a call the board makes into a part of the game that is not built yet: what
/// the call would have done. Nothing is pretended.
/// </summary>
internal static class BoardPending
{
    public const string Prefix = "[pending] ";

    public static void Log(string call) => Engine.Log.Info(Prefix + call);
}
