/*
 * Groups an app id with its ad units, each an id paired with a format, for AppInfo to carry. The
 * constructors trim ids and leave null as null, while values assigned straight to the fields are
 * kept untrimmed.
 */
namespace Vuro.Models.Mediations;

/// <summary>Ad-network information for the tester report.</summary>
public sealed class AdmobInfo
{
    public string? admobAppId;
    public List<AdmobAdUnit>? adUnits;

    public AdmobInfo()
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, so units added to it later show up here too.
    /// </summary>
    public AdmobInfo(string? admobAppId, List<AdmobAdUnit>? adUnits)
    {
        this.admobAppId = admobAppId?.Trim();
        this.adUnits = adUnits;
    }

    /// <summary>
    /// Numbered apart from MAXAdFormat: Banner is 2 here but 1 there, so convert by name, not by
    /// number.
    /// </summary>
    public enum AdmobAdFormat
    {
        AppOpen = 1,
        Banner = 2,
        Interstitial = 3,
        NativeAd = 4,
        Rewarded = 5,
        RewardedIntersitial = 6,
        CollapsibleBanner = 7,
        Banner300x250 = 8,
    }

    public sealed class AdmobAdUnit
    {
        public string? adUnitId;
        public AdmobAdFormat adFormat;

        public AdmobAdUnit()
        {
        }

        public AdmobAdUnit(string? adUnitId, AdmobAdFormat adFormat)
        {
            this.adUnitId = adUnitId?.Trim();
            this.adFormat = adFormat;
        }
    }
}
