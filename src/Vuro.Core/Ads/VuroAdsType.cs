namespace Vuro.Ads;

/// <summary>The in-house ad kinds, numbered as the backend sends them.</summary>
public enum VuroAdsType
{
    Icon = 1,
    Banner = 2,
    Square = 3,
    AdFullPortrait = 4,
    AdFullLandscape = 5,
    VideoAdPortrait = 6,
    VideoAdLandscape = 7,
}
