/*
 * Ad platforms, sent in events by member name; renaming one changes the data.
 */
namespace Vuro.Analytics;

public enum AdPlatform
{
    Ironsource = 1,
    Applovin = 2,
    GoogleMobileAds = 3,
}
