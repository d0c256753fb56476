/*
 * Holds the IronSource part of the tester report; its two-value constructor trims both texts and
 * keeps null.
 */
namespace Vuro.Models.Mediations;

public sealed class IronSourceInfo
{
    public string? appKey;
    public string? sdkVersion;

    public IronSourceInfo()
    {
    }

    public IronSourceInfo(string? appKey, string? sdkVersion)
    {
        this.appKey = appKey?.Trim();
        this.sdkVersion = sdkVersion?.Trim();
    }
}
