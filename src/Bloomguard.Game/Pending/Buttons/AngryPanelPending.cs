using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The Angry boost popup's HUD-button action, until the popup is built: logged.</summary>
public sealed partial class AngryPanel
{
    public void OnOpenNormal() => PendingCall.Log("AngryPanel.OnOpenNormal: spend an owned Angry boost, or open the paid popup");
}
