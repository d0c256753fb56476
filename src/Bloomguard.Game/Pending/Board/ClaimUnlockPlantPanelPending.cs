using System.Globalization;
using Bloomguard.Game.Pending.Board;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The new-plant popup, until it is built: no popup opens and no reward is paid; its close callback does not run.</summary>
public sealed partial class ClaimUnlockPlantPanel
{
    public void SetupData(int level, Action callback) =>
        BoardPending.Log(string.Format(CultureInfo.InvariantCulture, "ClaimUnlockPlantPanel.SetupData({0}): open the new-plant popup", level));
}
