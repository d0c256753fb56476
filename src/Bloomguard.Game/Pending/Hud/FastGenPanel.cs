using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The fast-generation popup, until it is built: the call the HUD start-up makes is logged.</summary>
public sealed partial class FastGenPanel : PanelUIController
{
    public void CreateValue() => PendingCall.Log("FastGenPanel.CreateValue: re-read the fast-generation seconds from the skills");
}
