using System.Globalization;
using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The free-gem popup, until it is built: no popup opens and no gem is paid.</summary>
public sealed partial class DoubleGemPanel
{
    public void SetupData(int gem) =>
        PendingCall.Log("DoubleGemPanel.SetupData(" + gem.ToString(CultureInfo.InvariantCulture) + "): open the free-gem popup with that many gems");
}
