using Bloomguard.Game.Pending;

namespace Bloomguard.Game.ProgressBar;

/// <summary>The booster streak bar's hooks, until the bar is built: with no bar there is nothing to close.</summary>
public static partial class Progressbar
{
    public static void CloseProgressBar() => PendingCall.Once("Progressbar.CloseProgressBar: close the booster streak bar");
}
