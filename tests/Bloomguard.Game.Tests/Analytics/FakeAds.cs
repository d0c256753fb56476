/*
 * Supplies ads for the revenue tests as a chain: an ad returns a response, the response returns an
 * adapter, and the adapter gives the source name. A null can be placed at the response or the
 * adapter to test a missing link.
 */
using Bloomguard.Game.Ads.Revenue;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>Ads of every kind the ad network reports, with the response information a test chooses.</summary>
internal sealed class FakeAd : IPaidAppOpenAd, IPaidNativeAd
{
    public FakeAd(IAdResponseInfo? response) => Response = response;

    public IAdResponseInfo? Response { get; }

    public static FakeAd From(string source) => new(new FakeResponse(new FakeAdapter(() => source)));

    /// <summary>
    /// Building this ad does not throw; the exception comes only when the tracking code reads the
    /// source name.
    /// </summary>
    public static FakeAd Throwing(string message) => new(new FakeResponse(new FakeAdapter(() => throw new InvalidOperationException(message))));

    public IAdResponseInfo? GetResponseInfo() => Response;
}

internal sealed class FakeBanner(IAdResponseInfo? response) : IPaidBannerView
{
    public IAdResponseInfo? GetResponseInfo() => response;
}

internal sealed class FakeInterstitial(IAdResponseInfo? response) : IPaidInterstitialAd
{
    public IAdResponseInfo? GetResponseInfo() => response;
}

internal sealed class FakeRewarded(IAdResponseInfo? response) : IPaidRewardedAd
{
    public IAdResponseInfo? GetResponseInfo() => response;
}

internal sealed class FakeRewardedInterstitial(IAdResponseInfo? response) : IPaidRewardedInterstitialAd
{
    public IAdResponseInfo? GetResponseInfo() => response;
}

internal sealed class FakeResponse(IAdapterResponseInfo? adapter) : IAdResponseInfo
{
    public IAdapterResponseInfo? GetLoadedAdapterResponseInfo() => adapter;
}

internal sealed class FakeAdapter(Func<string> source) : IAdapterResponseInfo
{
    /// <summary>
    /// Calls the delegate on each read, which lets a test make the property itself fail.
    /// </summary>
    public string AdSourceName => source();
}
