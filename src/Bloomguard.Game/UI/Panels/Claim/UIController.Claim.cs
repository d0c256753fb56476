using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The reward-claim popups of the HUD, set by the game scene when it builds them.
public sealed partial class UIController
{
    public ClaimLosePanel ClaimLosePanel = null!;
    public OfflineRewardPanel OfflineRewardPanel = null!;
    public ClaimUnlockPlantPanel ClaimUnlockPlantPanel = null!;
}
