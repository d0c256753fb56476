using Bloomguard.Game.Pending.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The Angry boost popup, until it is built: the calls the HUD start-up makes are logged.</summary>
public sealed partial class AngryPanel : PanelUIController
{
    public void CreateValue() => HudPending.Log("AngryPanel.CreateValue: re-read the Angry boost's seconds from the skills");

    public void OnTextChange() => HudPending.LogOnce("AngryPanel.OnTextChange: write the Angry boost's clock");
}
