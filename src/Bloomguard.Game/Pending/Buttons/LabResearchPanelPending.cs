using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The lab, until it is built: no popup opens.</summary>
public sealed partial class LabResearchPanel
{
    public void OnOpen() => PendingCall.Log("LabResearchPanel.OnOpen: open the lab");
}
