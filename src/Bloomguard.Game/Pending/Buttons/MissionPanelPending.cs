using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The missions popup, until it is built: no popup opens.</summary>
public sealed partial class MissionPanel
{
    public void OnOpen() => PendingCall.Log("MissionPanel.OnOpen: open the daily missions");
}
