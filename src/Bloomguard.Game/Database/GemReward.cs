namespace Bloomguard.Game.Database;

/// <summary>Gem prizes, remote key "GemReward".</summary>
public sealed class GemReward
{
    /// <summary>Gems of the gem fairy.</summary>
    public int GemFairy;

    /// <summary>Gems for the fifth booster video of a kind.</summary>
    public int GemWatch5TimeAds;
}
