namespace Vuro.Ads;

/// <summary>The reply of a load request: a campaign of creatives.</summary>
public sealed class Campaign
{
    public string id = string.Empty;
    public List<AdsItem> ads = [];
}
