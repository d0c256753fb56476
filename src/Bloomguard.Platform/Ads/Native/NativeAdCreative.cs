namespace Bloomguard.Platform.Ads.Native;

/// <summary>What one made-up advertiser of the simulation shows.</summary>
internal sealed record NativeAdCreative(string Headline, string Body, string CallToAction, NativeAdIcon Icon)
{
    public static readonly IReadOnlyList<NativeAdCreative> All =
    [
        new("Petal Valley", "Grow a whole valley of flowers, one seed at a time.", "Install", NativeAdIcon.Flower),
        new("Potion Brew", "Match potions and brew wonders. Free to play.", "Play now", NativeAdIcon.Potion),
        new("Kite Skies", "Fly, dodge and collect stars with your friends.", "Get it", NativeAdIcon.Kite),
    ];
}

/// <summary>The icons the simulated advertisers use.</summary>
internal enum NativeAdIcon
{
    Flower,
    Potion,
    Kite,
}
