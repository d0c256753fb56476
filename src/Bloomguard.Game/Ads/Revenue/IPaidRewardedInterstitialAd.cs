namespace Bloomguard.Game.Ads.Revenue;

/// <summary>A rewarded interstitial ad of the ad network.</summary>
public interface IPaidRewardedInterstitialAd : IPaidAd
{
}
