using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The shop's HUD entries, until the shop is built: no shop opens.</summary>
public sealed partial class ShopPanel
{
    public void OnOpen() => PendingCall.Log("ShopPanel.OnOpen: open the shop");

    public void OnOpenWater() => PendingCall.Log("ShopPanel.OnOpenWater: open the shop on its water tab");
}
