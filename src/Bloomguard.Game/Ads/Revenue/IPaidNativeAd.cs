namespace Bloomguard.Game.Ads.Revenue;

/// <summary>A native ad of the ad network.</summary>
public interface IPaidNativeAd : IPaidAd
{
}
