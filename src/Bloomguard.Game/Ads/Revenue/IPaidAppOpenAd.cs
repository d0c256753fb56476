namespace Bloomguard.Game.Ads.Revenue;

/// <summary>An app-open ad of the ad network.</summary>
public interface IPaidAppOpenAd : IPaidAd
{
}
