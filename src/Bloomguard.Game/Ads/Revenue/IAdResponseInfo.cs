namespace Bloomguard.Game.Ads.Revenue;

/// <summary>The ad network's response information of a loaded ad.</summary>
public interface IAdResponseInfo
{
    /// <summary>The adapter that filled the ad; none when unknown.</summary>
    IAdapterResponseInfo? GetLoadedAdapterResponseInfo();
}
