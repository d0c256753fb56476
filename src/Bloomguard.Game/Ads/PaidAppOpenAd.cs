using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>An app-open ad of the ad network as the revenue report reads it: its response and the adapter that filled it.</summary>
public sealed class PaidAppOpenAd(IAppOpenAd ad) : IPaidAppOpenAd
{
    public IAdResponseInfo? GetResponseInfo() => ad.GetResponseInfo() is { } response ? new Response(response) : null;

    /// <summary>The value record of a paid event in the revenue report's terms.</summary>
    public static PaidAdValue? ValueOf(AdValue? value) => value == null ? null : new PaidAdValue(value.Value, value.CurrencyCode);

    private sealed class Response(ResponseInfo response) : IAdResponseInfo
    {
        public IAdapterResponseInfo? GetLoadedAdapterResponseInfo() =>
            response.LoadedAdapterResponseInfo is { } adapter ? new Adapter(adapter) : null;
    }

    private sealed class Adapter(AdapterResponseInfo adapter) : IAdapterResponseInfo
    {
        // Read when asked: a source that cannot name itself throws to the report, which says so.
        public string AdSourceName => adapter.AdSourceName;
    }
}
