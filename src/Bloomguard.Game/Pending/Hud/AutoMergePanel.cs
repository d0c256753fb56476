using Bloomguard.Game.Pending.Hud;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The auto-merge popup, until it is built: the calls the HUD start-up makes are logged.</summary>
public sealed partial class AutoMergePanel : PanelUIController
{
    public void CreateValue() => HudPending.Log("AutoMergePanel.CreateValue: re-read the auto-merge seconds from the skills");

    public void OnTextChange() => HudPending.LogOnce("AutoMergePanel.OnTextChange: write the auto-merge clock");
}
