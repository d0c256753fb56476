using Bloomguard.Game.Pending;
using Bloomguard.Engine;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The login calendar, until it is built: opening it is logged, nothing shows.</summary>
public sealed partial class LoginRewardPanel
{
    public void OnOpen() => PendingCall.Log("LoginRewardPanel.OnOpen: open the daily login calendar");
}
