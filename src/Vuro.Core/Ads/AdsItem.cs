namespace Vuro.Ads;

/// <summary>One creative of a campaign: its kind, where to fetch it, its file name, and where a click leads.</summary>
public sealed class AdsItem
{
    public int type;
    public string url = string.Empty;
    public string name = string.Empty;
    public string installLink = string.Empty;
}
