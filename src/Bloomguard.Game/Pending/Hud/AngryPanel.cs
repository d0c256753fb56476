using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The Angry boost popup, until it is built: the calls the HUD start-up makes are logged.</summary>
public sealed partial class AngryPanel : PanelUIController
{
    public void CreateValue() => PendingCall.Log("AngryPanel.CreateValue: re-read the Angry boost's seconds from the skills");

    public void OnTextChange() => PendingCall.Once("AngryPanel.OnTextChange: write the Angry boost's clock");
}
