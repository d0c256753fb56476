using Bloomguard.Engine;
using Bloomguard.Game.Ads;

namespace Bloomguard.Game.UI;

/// <summary>
/// The popups' native-ad habit: 0.1 real seconds after the popup asks, request the ad and show
/// it with the popup's two layout steps; the usual steps show the frame <c>temp</c> with the ad
/// and hide it without.
/// </summary>
public static class NativeAdSlot
{
    public const float DelaySeconds = 0.1f;

    /// <summary>The slot with steps that show and hide <paramref name="temp"/>.</summary>
    public static void Open(Component owner, NativeAdsController? nativeAd, GameObject? temp) =>
        Open(owner, nativeAd, () => temp?.SetActive(true), () => temp?.SetActive(false));

    /// <summary>The slot with the popup's own steps (none: the popup's layout does not follow the ad).</summary>
    public static void Open(Component owner, NativeAdsController? nativeAd, Action? up, Action? down)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (nativeAd == null)
        {
            return;
        }

        owner.DelayedCall(DelaySeconds, () => Show(nativeAd, up, down), TimeKind.Real);
    }

    /// <summary>Request, then show with the steps (at once: the delay is the caller's).</summary>
    public static void Show(NativeAdsController nativeAd, Action? up, Action? down)
    {
        ArgumentNullException.ThrowIfNull(nativeAd);
        nativeAd.RequestNativeAd();
        nativeAd.ShowNativeAdsPopup(up, down);
    }
}
