using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The settings popup, until it is built: no popup opens.</summary>
public sealed partial class SettingPanel
{
    public void OnOpen() => PendingCall.Log("SettingPanel.OnOpen: open the settings");
}
