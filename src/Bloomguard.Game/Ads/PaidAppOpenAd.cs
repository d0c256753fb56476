using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>An app-open ad of the ad network as the revenue report reads it: its response and the adapter that filled it.</summary>
public sealed class PaidAppOpenAd(IAppOpenAd ad) : IPaidAppOpenAd
{
    public IAdResponseInfo? GetResponseInfo() => PaidAdResponse.Of(ad.GetResponseInfo());

    /// <summary>The value record of a paid event in the revenue report's terms.</summary>
    public static PaidAdValue? ValueOf(AdValue? value) => value == null ? null : new PaidAdValue(value.Value, value.CurrencyCode);
}
