using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>The ad network's response to one ad as the revenue report reads it: the adapter that filled it.</summary>
internal sealed class PaidAdResponse(ResponseInfo response) : IAdResponseInfo
{
    public static IAdResponseInfo? Of(ResponseInfo? response) => response == null ? null : new PaidAdResponse(response);

    public IAdapterResponseInfo? GetLoadedAdapterResponseInfo() =>
        response.LoadedAdapterResponseInfo is { } adapter ? new Adapter(adapter) : null;

    private sealed class Adapter(AdapterResponseInfo adapter) : IAdapterResponseInfo
    {
        // Read when asked: a source that cannot name itself throws to the report, which says so.
        public string AdSourceName => adapter.AdSourceName;
    }
}
