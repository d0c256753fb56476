using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI;

// The Angry and auto-merge buttons' action: spend an owned boost, or open the paid popup.
public sealed partial class UIController
{
    public void OnAngryButton()
    {
        if (AngryPanel != null)
        {
            AngryPanel.OnOpenNormal();
        }
        else
        {
            PendingCall.Log("AngryPanel.OnOpenNormal: the Angry popup is not in the scene");
        }
    }

    public void OnAutoMergeButton()
    {
        if (AutoMergePanel != null)
        {
            AutoMergePanel.OnOpenNormal();
        }
        else
        {
            PendingCall.Log("AutoMergePanel.OnOpenNormal: the auto-merge popup is not in the scene");
        }
    }
}
