namespace Bloomguard.Game.Ads.Revenue;

/// <summary>An ad of the ad network whose paid impressions are reported; each ad kind has its own interface.</summary>
public interface IPaidAd
{
    /// <summary>Its response information; none when the network gave none.</summary>
    IAdResponseInfo? GetResponseInfo();
}
