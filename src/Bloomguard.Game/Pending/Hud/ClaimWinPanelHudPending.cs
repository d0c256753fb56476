using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

// The stage-won popup's place in the back stack; the popup itself replaces this with its own re-open.
public sealed partial class ClaimWinPanel : PanelUIController
{
    /// <summary>Back from a popup opened above it: the base open, then (not built yet) its own refresh.</summary>
    public void OnReOpen()
    {
        PendingCall.Log("ClaimWinPanel.OnReOpen: replay its entry and its end rewards");
        OnOpen();
    }
}
