using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The auto-merge popup, until it is built: the calls the HUD start-up makes are logged.</summary>
public sealed partial class AutoMergePanel : PanelUIController
{
    public void CreateValue() => PendingCall.Log("AutoMergePanel.CreateValue: re-read the auto-merge seconds from the skills");

    public void OnTextChange() => PendingCall.Once("AutoMergePanel.OnTextChange: write the auto-merge clock");
}
