using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The HUD members and popups the board calls; the popups replace each with the real one.
public sealed partial class UIController
{
    private UnlockSlotPanel? _pendingUnlockSlotPanel;
    private ShopPanel? _pendingShopPanel;
    private GoldenPlantPanel? _pendingGoldenPlantPanel;

    public UnlockSlotPanel UnlockSlotPanel => _pendingUnlockSlotPanel ??= new UnlockSlotPanel();

    public ShopPanel ShopPanel => _pendingShopPanel ??= new ShopPanel();

    public GoldenPlantPanel GoldenPlantPanel => _pendingGoldenPlantPanel ??= new GoldenPlantPanel();
}
