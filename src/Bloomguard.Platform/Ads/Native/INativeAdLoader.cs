using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>Loads native ads of one unit; its answers come on the main thread, in a coming frame.</summary>
public interface INativeAdLoader
{
    event Action<INativeAd>? NativeAdLoaded;

    event Action<LoadAdError>? AdFailedToLoad;

    string AdUnitId { get; }

    /// <summary>Starts one load; each load ends in exactly one of the two events.</summary>
    void LoadAd(AdRequest request);
}
