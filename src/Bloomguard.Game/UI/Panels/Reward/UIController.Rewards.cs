using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The stage-won popup and the reward and free-currency popups, set by the game scene when it builds them.
public sealed partial class UIController
{
    public ClaimWinPanel ClaimWinPanel = null!;
    public RewardPanel RewardPanel = null!;
    public DoubleGemPanel DoubleGemPanel = null!;
    public MoneyTreePanel MoneyTreePanel = null!;
    public ValueGemPanel ValueGemPanel = null!;
    public ValueWaterPanel ValueWaterPanel = null!;
}
