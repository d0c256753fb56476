using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The auto-merge popup's HUD-button action, until the popup is built: logged.</summary>
public sealed partial class AutoMergePanel
{
    public void OnOpenNormal() => PendingCall.Log("AutoMergePanel.OnOpenNormal: spend an owned auto-merge boost, or open the paid popup");
}
