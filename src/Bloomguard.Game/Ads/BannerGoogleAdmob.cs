using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>
/// A banner component of an ad network the game no longer shows banners from. It stays on the
/// scene objects that hold it, with its two settings, and has no behaviour: the bottom banner
/// is <see cref="AdsController.ShowBanner"/>'s.
/// </summary>
public sealed class BannerGoogleAdmob : CoreComponent
{
    public float time;

    public float updateInterval = 0.1f;
}
