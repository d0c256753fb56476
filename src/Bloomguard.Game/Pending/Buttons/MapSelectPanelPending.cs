using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The chapter map, until it is built: no popup opens.</summary>
public sealed partial class MapSelectPanel
{
    public void OnOpen() => PendingCall.Log("MapSelectPanel.OnOpen: open the chapter map");
}
