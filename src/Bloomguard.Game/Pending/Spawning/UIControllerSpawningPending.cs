using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The HUD parts the hints and the drone reach that other HUD tasks build: the quick-buy button
// and the drone popup. Each is replaced by the real one.
public sealed partial class UIController
{
    private DronePanel? _pendingDronePanel;

    /// <summary>The quick-buy plant button; not in the scene yet, so the quick-buy hint never shows.</summary>
    public ScaleButton? BtnAddPlant;

    public DronePanel DronePanel => _pendingDronePanel ??= new DronePanel();
}
