using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The slot unlock popup, until it is built: no popup opens, nothing is paid.</summary>
public sealed partial class UnlockSlotPanel
{
    public void OnOpen() => PendingCall.Log("UnlockSlotPanel.OnOpen: open the slot unlock popup");
}
