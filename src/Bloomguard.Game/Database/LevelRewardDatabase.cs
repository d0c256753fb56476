namespace Bloomguard.Game.Database;

/// <summary>
/// Stage gold by stage group, remote key "LevelRewardDatabase": entry 0 the base gold, each later
/// entry a multiplier of the previous group's value. The initial arrays are the older set; a text
/// that lacks an array keeps it.
/// </summary>
public sealed class LevelRewardDatabase
{
    public double[] WinReward =
    [
        500, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2,
        2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2,
        2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2, 2.2,
    ];

    public double[] LoseReward =
    [
        500, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
        2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
        2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
    ];
}
