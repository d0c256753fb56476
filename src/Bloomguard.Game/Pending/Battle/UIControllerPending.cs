using Bloomguard.Game.Pending;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The HUD members the battle calls; the HUD replaces each with the real one.
public sealed partial class UIController
{
    private ClaimWinPanel? _pendingClaimWinPanel;

    /// <summary>The HUD's idle button hint is running.</summary>
    public bool ShowingBtn
    {
        get
        {
            PendingCall.Log("UIController.ShowingBtn: the HUD's idle button hint is not built; it is not running");
            return false;
        }
    }

    /// <summary>The price of the highest plant the shop sells; the stage-lost popup's gold.</summary>
    public double HighestPlantCost
    {
        get
        {
            PendingCall.Log("UIController.HighestPlantCost: the HUD's plant prices are not built; no price is known");
            return 0;
        }
    }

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

    public void SetStageTimeline() => PendingCall.Log("UIController.SetStageTimeline: redraw the stage timeline");

    public void GenerateBGChapter() => PendingCall.Log("UIController.GenerateBGChapter: redraw the chapter background");

    public void CheckButtons() => PendingCall.Log("UIController.CheckButtons: refresh the HUD buttons' unlock states");

    public void ShowBtn() => PendingCall.Log("UIController.ShowBtn: start the idle button hint");

    public void StopShowBtn() => PendingCall.Log("UIController.StopShowBtn: stop the idle button hint");
}
