using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

// The fast-generation popup's members the battle and the HUD button use; the popup replaces each with the real one.
public sealed partial class FastGenPanel
{
    /// <summary>Seconds one purchase adds; the popup's values set it (none yet, so 0).</summary>
    public int sec;

    public void AddFastGenTime() =>
        PendingCall.Log("FastGenPanel.AddFastGenTime: add one purchase's seconds to the fast-generation clock");

    public void OnTextChange() =>
        PendingCall.Once("FastGenPanel.OnTextChange: write the fast-generation clock in the popup");

    public void OnOpenNotFree() =>
        PendingCall.Log("FastGenPanel.OnOpenNotFree: spend an owned fast-generation boost, or open the paid popup");
}
