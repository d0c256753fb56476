namespace Bloomguard.Platform.Ads;

/// <summary>The device's network state. Readable from any thread.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
