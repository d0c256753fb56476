using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The gold-shortage offer, until it is built: no popup opens.</summary>
public sealed partial class MoneyTreePanel
{
    public void OnOpen() => PendingCall.Log("MoneyTreePanel.OnOpen: offer gold or gems for a video");
}
