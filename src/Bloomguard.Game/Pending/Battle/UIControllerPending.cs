using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI;

// The HUD members the battle calls; the HUD replaces each with the real one.
public sealed partial class UIController
{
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

    public void SetStageTimeline() => PendingCall.Log("UIController.SetStageTimeline: redraw the stage timeline");

    public void GenerateBGChapter() => PendingCall.Log("UIController.GenerateBGChapter: redraw the chapter background");

    public void CheckButtons() => PendingCall.Log("UIController.CheckButtons: refresh the HUD buttons' unlock states");

    public void OpenNative() => PendingCall.Log("UIController.OpenNative: request the HUD native ad");

    public void ShowBtn() => PendingCall.Log("UIController.ShowBtn: start the idle button hint");

    public void StopShowBtn() => PendingCall.Log("UIController.StopShowBtn: stop the idle button hint");
}
