namespace Bloomguard.Platform.Ads;

/// <summary>A network state that can be switched off and on (the developer key that plays the offline paths).</summary>
public interface INetworkSwitch : INetworkReachability
{
    /// <summary>Switches between offline and the local network; returns the new state.</summary>
    NetworkReachability Toggle();
}
