using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Network;

/// <summary>Why a simulated load of the ad network gets no ad, in the order a phone's network finds out: no unit, no connection, a failure asked for, no fill.</summary>
internal static class LoadRefusal
{
    /// <returns>The error of the load, or none when it fills.</returns>
    public static LoadAdError? Of(string adUnitId, INetworkReachability network, ref int failNextLoads, double fillRate, IRandom random)
    {
        if (adUnitId.Length == 0)
        {
            return new LoadAdError(LoadAdError.InvalidRequest, "Invalid request: no ad unit id");
        }

        if (network.Reachability == NetworkReachability.NotReachable)
        {
            return new LoadAdError(LoadAdError.NetworkError, "Network error: no internet connection");
        }

        if (failNextLoads > 0)
        {
            failNextLoads--;
            return new LoadAdError(LoadAdError.InternalError, "The ad request failed (simulated)");
        }

        return fillRate < 1 && random.NextFloat() >= fillRate ? new LoadAdError(LoadAdError.NoFill, "No fill") : null;
    }
}
