namespace Bloomguard.Game.Database;

/// <summary>Boost clocks in seconds, remote key "BoosterConfig": seconds per use and the clock's cap.</summary>
public sealed class BoosterConfig
{
    public int AutoMergeTime;
    public int AutoMergeMaxTime;
    public int AngryTime;
    public int AngryMaxTime;
    public int DoubleRichTime;
    public int DoubleRichMaxTime;
    public int FastGenTime;
    public int FastGenMaxTime;

    /// <summary>A stage number, not seconds: shown by the slow-down popup's lock text.</summary>
    public int FastGenAutoMerge;

    /// <summary>Seconds between two automatically spawned plants from the second stage on.</summary>
    public int AutoSpawnPlant;
}
