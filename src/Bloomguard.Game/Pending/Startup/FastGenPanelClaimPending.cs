using Bloomguard.Game.Pending;
using Bloomguard.Engine;

namespace Bloomguard.Game.UI.Panels;

public sealed partial class FastGenPanel
{
    /// <summary>The fast-generation rewarded video, until the popup is built: logged, no video shows.</summary>
    public void OnWatch(bool fromStart) => PendingCall.Log($"FastGenPanel.OnWatch({fromStart}): show the fast-generation rewarded video");
}
