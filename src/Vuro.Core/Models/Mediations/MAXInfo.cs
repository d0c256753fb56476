/*
 * Groups an SDK key and version with the ad units, each an id paired with a format, for AppInfo to
 * carry. The constructors trim the texts and leave null as null; direct field assignments are not
 * trimmed.
 */
namespace Vuro.Models.Mediations;

/// <summary>Ad-mediation information for the tester report.</summary>
public sealed class MAXInfo
{
    public string? sdkKey;
    public string? sdkVersion;
    public List<MAXAdUnit>? adUnits;

    public MAXInfo()
    {
    }

    /// <summary>
    /// Shares the list with the caller rather than copying it, so later changes on either side are
    /// seen by both.
    /// </summary>
    public MAXInfo(string? sdkKey, string? sdkVersion, List<MAXAdUnit>? adUnits)
    {
        this.sdkKey = sdkKey?.Trim();
        this.sdkVersion = sdkVersion?.Trim();
        this.adUnits = adUnits;
    }

    /// <summary>
    /// Starts at 1, so a unit made with the empty constructor has format 0, which names no member.
    /// </summary>
    public enum MAXAdFormat
    {
        Banner = 1,
        Interstitial = 2,
        MREC = 3,
        Native = 4,
        Rewarded = 5,
        CollapsibleBanner = 6,
    }

    public sealed class MAXAdUnit
    {
        public string? adUnitId;
        public MAXAdFormat adFormat;

        public MAXAdUnit()
        {
        }

        public MAXAdUnit(string? adUnitId, MAXAdFormat adFormat)
        {
            this.adUnitId = adUnitId?.Trim();
            this.adFormat = adFormat;
        }
    }
}
