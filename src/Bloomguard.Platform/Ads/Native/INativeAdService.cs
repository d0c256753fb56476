namespace Bloomguard.Platform.Ads.Native;

/// <summary>The ad network's native ads: a loader per ad unit, each load answered with an ad or an error.</summary>
public interface INativeAdService
{
    /// <summary>A loader of native ads for <paramref name="adUnitId"/>; nothing is requested until it loads.</summary>
    INativeAdLoader CreateLoader(string adUnitId);
}
