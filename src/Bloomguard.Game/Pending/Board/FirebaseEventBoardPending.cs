using Bloomguard.Game.Pending.Board;

namespace Bloomguard.Game.Analytics;

// The named analytics event the board sends; the analytics facade replaces it with the real one.
public sealed partial class FirebaseEvent
{
    public void LogEventBuyGoldenPlant(string type, string stage) =>
        BoardPending.Log("FirebaseEvent.LogEventBuyGoldenPlant(\"" + type + "\", \"" + stage + "\"): send \"BuyGoldenPlant\"");
}
