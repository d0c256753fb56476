namespace Bloomguard.Game.Ads.Revenue;

/// <summary>A rewarded ad of the ad network.</summary>
public interface IPaidRewardedAd : IPaidAd
{
}
