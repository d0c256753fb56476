using Bloomguard.Game.Pending.Hud;

namespace Bloomguard.Game.ProgressBar;

/// <summary>The booster streak bar's hooks, until the bar is built: with no bar there is nothing to close.</summary>
public static partial class Progressbar
{
    public static void CloseProgressBar() => HudPending.LogOnce("Progressbar.CloseProgressBar: close the booster streak bar");
}
