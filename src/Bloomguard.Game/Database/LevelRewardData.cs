namespace Bloomguard.Game.Database;

/// <summary>Gold for a won and a lost stage of one group, derived from <see cref="LevelRewardDatabase"/>.</summary>
public sealed class LevelRewardData
{
    public double WinReward;
    public double LoseReward;
}
