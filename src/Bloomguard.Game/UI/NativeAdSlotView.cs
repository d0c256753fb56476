using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI;

/// <summary>
/// A popup's native-ad slot in its content column: the frame <c>temp</c> ("Sponsored" over the
/// card), hidden until the popup's "up" step shows it, so the popup is fitted to the ad or to
/// none. The card's controller shows a late ad only while its popup is open.
/// </summary>
public static class NativeAdSlotView
{
    public const string FrameName = "temp";

    /// <summary>The frame with its card, under <paramref name="content"/>; binds the popup's <c>nativeAd</c> and <c>temp</c> through the returned pair.</summary>
    public static (NativeAdsController NativeAd, GameObject Temp) Build(GameObject content, PanelUIController owner)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(owner);
        var temp = HudWidgets.Column(content, FrameName, spacing: 4f).GameObject;
        HudWidgets.Caption(temp, "TxtSponsored", "SPONSORED", 20f, HudPalette.InkSoft).Plain().Sized(NativeAdView.PopupSize.X, 26f);
        var nativeAd = NativeAdView.Build(temp, NativeAdView.PopupSize);
        nativeAd.OwnerOpen = () => owner.IsOpen;
        temp.SetActive(false);
        return (nativeAd, temp);
    }

    /// <summary>A card alone in the column, for the popups whose layout does not follow the ad.</summary>
    public static NativeAdsController BuildCard(GameObject content, PanelUIController owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var nativeAd = NativeAdView.Build(content, NativeAdView.PopupSize);
        nativeAd.OwnerOpen = () => owner.IsOpen;
        return nativeAd;
    }
}
