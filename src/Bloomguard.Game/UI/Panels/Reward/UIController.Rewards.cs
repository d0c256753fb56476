using Bloomguard.Engine;
using Bloomguard.Game.Art.Boosts;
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

    /// <summary>The boosts' pictures that fly from a reward to their HUD buttons.</summary>
    public Sprite? SrIconAngry = BoostArt.AngryIcon;
    public Sprite? SrIconFastGen = BoostArt.FastGenIcon;
    public Sprite? SrIconAutoMerge = BoostArt.AutoMergeIcon;
}
