namespace Bloomguard.Game.Ads;

/// <summary>The counted views of one ad name: how many, and when the last one was (seconds since 2000-01-01 00:00 UTC).</summary>
public sealed class AdsData
{
    public string adsName = string.Empty;
    public int adsCount;
    public double adsTimeStamp;

    public AdsData()
    {
    }

    public AdsData(string name) => adsName = name ?? string.Empty;
}
