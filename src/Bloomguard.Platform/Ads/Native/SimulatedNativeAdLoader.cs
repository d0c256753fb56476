/*
 * Ties one ad unit to the shared service: LoadAd passes the loader itself to SimulatedNativeAds,
 * which later calls Answer to raise the result.
 */
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>A loader of the simulated native ads for one unit.</summary>
public sealed class SimulatedNativeAdLoader : INativeAdLoader
{
    private readonly SimulatedNativeAds _service;

    internal SimulatedNativeAdLoader(SimulatedNativeAds service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public event Action<INativeAd>? NativeAdLoaded;

    public event Action<LoadAdError>? AdFailedToLoad;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        // The request is only checked for null; its contents do not affect the simulated load.
        ArgumentNullException.ThrowIfNull(request);
        _service.Load(this);
    }

    internal void Answer(SimulatedNativeAd? ad, LoadAdError? error)
    {
        if (ad != null)
        {
            NativeAdLoaded?.Invoke(ad);
        }
        else
        {
            // The fallback error keeps a load from ending without an event.
            AdFailedToLoad?.Invoke(error ?? new LoadAdError(LoadAdError.InternalError, "No ad and no error"));
        }
    }
}
