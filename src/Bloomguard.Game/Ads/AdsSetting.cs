namespace Bloomguard.Game.Ads;

/// <summary>The quota of one ad name: how many views it may have, and the seconds between two.</summary>
public sealed class AdsSetting
{
    public const string DefaultName = "default";

    public string adsName = DefaultName;
    public int adsQuota = 1;
    public int adsCooldown = 1800;
}
