namespace Bloomguard.Game.Ads.Revenue;

/// <summary>A banner view (plain, collapsible or 300x250) of the ad network.</summary>
public interface IPaidBannerView : IPaidAd
{
}
