using Bloomguard.Engine;

namespace Bloomguard.Game.UI.Panels;

public sealed partial class FastGenPanel
{
    /// <summary>The fast-generation rewarded video, until the popup is built: logged, no video shows.</summary>
    public void OnWatch(bool fromStart) => Log.Info($"[pending] FastGenPanel.OnWatch({fromStart}): show the fast-generation rewarded video");
}
