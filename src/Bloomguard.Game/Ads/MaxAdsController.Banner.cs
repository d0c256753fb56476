using System.Numerics;
using Bloomguard.Engine.UI;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Ads;

// The banner, and the HUD's bottom bar that makes room for it.
//
// The bar's places are kept in the frame of the phone layout they were measured on (y up,
// 1080 units across): -150 without a banner, -20 or -25 above one. Here they become a lift in
// design pixels over the bar's own resting place, so the bar clears the banner on every screen.
public sealed partial class MaxAdsController
{
    /// <summary>The bar's place without a banner.</summary>
    public const float NoBannerBarY = -150f;

    /// <summary>The bar's place over the banner on tall screens (width/height at least 0.6, or height/width at least 1.8).</summary>
    public const float TallBannerBarY = -20f;

    /// <summary>The bar's place over the banner on other screens.</summary>
    public const float BannerBarY = -25f;

    /// <summary>Width of the layout the places were measured on.</summary>
    public const float ReferenceWidth = 1080f;

    private RectTransform? _bar;
    private float _barRestY;
    private bool _bannerWanted;

    /// <summary>The bar's place for a screen of this size.</summary>
    public static float BannerBarPlace(Vector2 screen)
    {
        var r = screen.Y > 0f ? screen.X / screen.Y : 1f;
        return r >= 0.6f || 1f / r >= 1.8f ? TallBannerBarY : BannerBarY;
    }

    /// <summary>Design pixels the bar rises for a place of that frame.</summary>
    public static float Lift(float place) => (place - NoBannerBarY) * (CanvasScaler.DesignResolution.X / ReferenceWidth);

    public void ShowBanner()
    {
        if (AdRequestGate.Of(Host).State == AdGateState.Refused)
        {
            return;
        }

        PlaceBar(BannerBarPlace(ScreenSize()));
        if (!loaded)
        {
            // The banner is made when the service has started; it shows then.
            _bannerWanted = true;
            return;
        }

        Service?.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        if (loaded)
        {
            Service?.HideBanner(bannerAdUnitId);
        }
    }

    /// <summary>Destroys the banner and puts the bottom bar back where it rests without one.</summary>
    public void DestroyBanner()
    {
        _bannerWanted = false;
        Service?.DestroyBanner(bannerAdUnitId);
        PlaceBar(NoBannerBarY);
    }

    public void LoadBanner()
    {
    }

    public void CreateBanner()
    {
    }

    public void ReloadBanner()
    {
    }

    private void ShowWantedBanner()
    {
        if (_bannerWanted && MayRequestAds)
        {
            _bannerWanted = false;
            Service?.ShowBanner(bannerAdUnitId);
        }
    }

    private void PlaceBar(float place)
    {
        if (!UIController.IsRegistered || uic.RtBottomUI is not { } bar)
        {
            return;
        }

        if (!ReferenceEquals(bar, _bar))
        {
            // A new HUD: its bar rests where its scene put it.
            _bar = bar;
            _barRestY = bar.AnchoredPosition.Y;
        }

        bar.AnchoredPosition = new Vector2(0f, _barRestY - Lift(place));
    }

    private Vector2 ScreenSize() =>
        UIController.IsRegistered && uic.Canvas is { } canvas ? canvas.RootCanvas.ScreenSize : CanvasScaler.DesignResolution;
}
