using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The drone's offer, until it is built: the reward the HUD chose is kept; no popup opens.</summary>
public sealed partial class DronePanel
{
    private bool _onGemReward;

    /// <summary>The drone brings gems (true) or plant pots (false).</summary>
    public bool onGemReward
    {
        get => _onGemReward;
        set
        {
            _onGemReward = value;
            PendingCall.Log("DronePanel.onGemReward = " + (value ? "true: the drone's offer is gems" : "false: the drone's offer is plant pots"));
        }
    }

    public void OnOpen() => PendingCall.Log("DronePanel.OnOpen: open the drone's offer (" + (_onGemReward ? "gems" : "plant pots") + ")");
}
