using Bloomguard.Engine;
using Bloomguard.Game.GamePlay.Tutorials;

namespace Bloomguard.Game.UI;

// The popup lists and the pause they hold; the popup base applies their rules.
public sealed partial class UIController
{
    /// <summary>Every popup opened at least once; never shrinks.</summary>
    public List<PanelUIController> Panels = [];

    /// <summary>The back stack: closing the top re-opens the one below.</summary>
    public List<PanelUIController> listPanelsForBack = [];

    /// <summary>The popup that opened while no other back-stack popup was open.</summary>
    public PanelUIController? LastPanelOpen;

    /// <summary>The popup layer: its dimmer and every popup.</summary>
    public GameObject? GOPopUps;

    private bool _isShowUI;

    /// <summary>True while popups hold the pause; setting it cancels the hint hand.</summary>
    public bool isShowUI
    {
        get => _isShowUI;
        set
        {
            _isShowUI = value;
            if (value)
            {
                CancelShowHand();
            }
        }
    }

    /// <summary>Whether some popup is open (not merely still playing its exit).</summary>
    public bool AnyPanelOpen()
    {
        for (var i = 0; i < Panels.Count; i++)
        {
            if (Panels[i].IsOpen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The open popup the player sees on top: the highest open entry of the back stack, else any open popup.</summary>
    public PanelUIController? TopOpenPanel()
    {
        for (var i = listPanelsForBack.Count - 1; i >= 0; i--)
        {
            if (listPanelsForBack[i].IsOpen)
            {
                return listPanelsForBack[i];
            }
        }

        for (var i = Panels.Count - 1; i >= 0; i--)
        {
            if (Panels[i].IsOpen)
            {
                return Panels[i];
            }
        }

        return null;
    }

    // Back: closes the top popup, which re-opens the one it replaced. A tutorial step waits for
    // its own tap, so back does nothing while one shows.
    private void OnKey(Key key)
    {
        if (key != Key.Escape || !IsActiveAndEnabled)
        {
            return;
        }

        if (TutorialController.IsRegistered && TutorialController.Instance!.TutContent is { ActiveInHierarchy: true })
        {
            return;
        }

        TopOpenPanel()?.OnClose();
    }
}
