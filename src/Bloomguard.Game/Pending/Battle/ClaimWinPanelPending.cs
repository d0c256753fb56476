using Bloomguard.Game.Pending;
using System.Globalization;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The stage-won popup, until it is built: the call is logged; no popup opens and no reward is paid.</summary>
public sealed partial class ClaimWinPanel
{
    public void SetupData(double reward, int stage) =>
        PendingCall.Log(string.Format(
            CultureInfo.InvariantCulture,
            "ClaimWinPanel.SetupData({0}, {1}): the stage-won popup is not built; no popup opens, no reward is paid",
            reward,
            stage));
}
