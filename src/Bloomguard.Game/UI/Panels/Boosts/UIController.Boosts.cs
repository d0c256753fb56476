using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The timed boost popups no HUD button opens yet, set by the game scene when it builds them.
public sealed partial class UIController
{
    public DoubleRichPanel? DoubleRichPanel;
    public SlowDownPanel? SlowDownPanel;
}
