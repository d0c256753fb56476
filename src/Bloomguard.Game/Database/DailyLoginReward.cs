namespace Bloomguard.Game.Database;

/// <summary>One reward of the login calendar or of a chapter key step.</summary>
public sealed class DailyLoginReward
{
    public DailyLoginRewardType RewardType;
    public int Qty;
}
