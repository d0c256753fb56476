namespace Vuro.Core;

/// <summary>Reachability as a switch: on by default; the platform layer or a test turns it.</summary>
public sealed class NetworkSwitch : INetworkReachability
{
    private volatile bool _isReachable = true;

    public bool IsReachable
    {
        get => _isReachable;
        set => _isReachable = value;
    }
}
