namespace Bloomguard.Platform.Ads;

/// <summary>
/// The network state on a desktop: the local network unless switched off (by the developer key
/// or a test), so the offline paths can be played without pulling a cable.
/// </summary>
public sealed class DesktopNetwork : INetworkSwitch
{
    private volatile int _state = (int)NetworkReachability.ReachableViaLocalAreaNetwork;

    public NetworkReachability Reachability
    {
        get => (NetworkReachability)_state;
        set => _state = (int)value;
    }

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>Switches between offline and the local network; returns the new state.</summary>
    public NetworkReachability Toggle()
    {
        Reachability = IsReachable ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        return Reachability;
    }
}
