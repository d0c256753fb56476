namespace Bloomguard.Game.Ads.Revenue;

/// <summary>An interstitial ad of the ad network.</summary>
public interface IPaidInterstitialAd : IPaidAd
{
}
