using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The drone popup the drone's tap opens; the popup replaces this with the real one.
public sealed partial class UIController
{
    private DronePanel? _pendingDronePanel;

    public DronePanel DronePanel => _pendingDronePanel ??= new DronePanel();
}
