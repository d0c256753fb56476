using System.Globalization;
using Bloomguard.Game.Pending.Board;

namespace Bloomguard.Game.Tracking;

// The log-server record the board sends; the tracking subsystem replaces it with the real one.
public sealed partial class TrackingController
{
    public void LogSpendGem(string reason, int gems) =>
        BoardPending.Log(string.Format(CultureInfo.InvariantCulture, "TrackingController.LogSpendGem(\"{0}\", {1}): report the gems spent", reason, gems));
}
