using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The shop, until it is built: no shop opens.</summary>
public sealed partial class ShopPanel
{
    public void OnGemShop() => PendingCall.Log("ShopPanel.OnGemShop: open the shop on its gem tab");
}
