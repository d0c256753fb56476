using Bloomguard.Game.Pending;
using System.Globalization;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The golden-pot offer, until it is built: no popup opens; the pot stays closed.</summary>
public sealed partial class GoldenPlantPanel
{
    public void SetupData(PlantController plant) =>
        PendingCall.Log("GoldenPlantPanel.SetupData: open the golden-pot offer for the pot on slot " + (plant?.GridPlantParent?.ID ?? -1).ToString(CultureInfo.InvariantCulture));
}
