using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The plant shop, until it is built: no shop opens.</summary>
public sealed partial class ShopUIController
{
    public void OnOpen() => PendingCall.Log("ShopUIController.OnOpen: open the plant shop");
}
