using Bloomguard.Game.Pending.Board;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The shop, until it is built: no shop opens.</summary>
public sealed partial class ShopPanel
{
    public void OnGemShop() => BoardPending.Log("ShopPanel.OnGemShop: open the shop on its gem tab");
}
