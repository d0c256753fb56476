namespace Bloomguard.Game.Ads;

/// <summary>Conditions for interstitials; only <see cref="adsCooldown"/> (the gap between two requests, 0) is read.</summary>
public sealed class AdsFullCondition
{
    public int chapter;
    public int level;
    public int pauseThreshold;
    public int failThreshold;
    public int winThreshold;
    public int giveUpThreshold;
    public int adsCooldown;
}
