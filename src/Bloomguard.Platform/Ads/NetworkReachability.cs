namespace Bloomguard.Platform.Ads;

/// <summary>How the device reaches the internet, as the phone reports it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
