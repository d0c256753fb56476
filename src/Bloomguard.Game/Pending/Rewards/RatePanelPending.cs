using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The rating popup, until it is built: opening it is logged, nothing shows.</summary>
public sealed partial class RatePanel
{
    public void OnOpen() => PendingCall.Log("RatePanel.OnOpen: ask the player to rate the game");
}
