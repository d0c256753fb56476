
namespace Bloomguard.Game.UI;

// Members the claim popups call that other tasks build; each logs what it would do.
public sealed partial class UIController
{
    private Panels.LoginRewardPanel? _pendingLoginRewardPanel;

    public Panels.LoginRewardPanel LoginRewardPanel => _pendingLoginRewardPanel ??= new Panels.LoginRewardPanel();
}
