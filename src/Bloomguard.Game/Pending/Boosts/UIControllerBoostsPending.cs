using Bloomguard.Engine.UI;
using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI;

// The HUD's boost clocks and button the boost popups write; the HUD's buttons replace each with the real one.
public sealed partial class UIController
{
    /// <summary>The Angry boost's clock on its HUD button; not in the scene yet.</summary>
    public Text? TxtAngryTime
    {
        get
        {
            PendingCall.Once("UIController.TxtAngryTime: the HUD's Angry clock is not in the scene");
            return null;
        }
    }

    /// <summary>The auto-merge clock on its HUD button; not in the scene yet.</summary>
    public Text? TxtAutoMergeTime
    {
        get
        {
            PendingCall.Once("UIController.TxtAutoMergeTime: the HUD's auto-merge clock is not in the scene");
            return null;
        }
    }

    public void UpdateDoubleRichBtn() => PendingCall.Log("UIController.UpdateDoubleRichBtn: refresh the double-gold button");
}
