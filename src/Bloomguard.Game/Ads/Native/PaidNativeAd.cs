using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Platform.Ads.Native;

namespace Bloomguard.Game.Ads;

/// <summary>A native ad of the ad network as the revenue report reads it.</summary>
public sealed class PaidNativeAd(INativeAd ad) : IPaidNativeAd
{
    public IAdResponseInfo? GetResponseInfo() => PaidAdResponse.Of(ad.GetResponseInfo());
}
