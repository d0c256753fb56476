using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The stage-won popup the battle opens; the popup replaces this with the real one.
public sealed partial class UIController
{
    private ClaimWinPanel? _pendingClaimWinPanel;

    /// <summary>
    /// The stage-won popup: until it is built, a plain popup of the house frame under the popup
    /// layer (a title and a close button), so that a call reaching it (a re-open from the back
    /// stack) works on a real object and can be closed.
    /// </summary>
    public ClaimWinPanel ClaimWinPanel
    {
        get
        {
            if (_pendingClaimWinPanel is { IsDestroyed: false } panel)
            {
                return panel;
            }

            var layer = GOPopUps ?? GameObject;
            _pendingClaimWinPanel = PopupBuilder.Create<ClaimWinPanel>(layer, nameof(ClaimWinPanel), "STAGE_WON_TITLE", 620f, out _);
            return _pendingClaimWinPanel;
        }
    }
}
