namespace Bloomguard.Game.Database;

/// <summary>One key step of a chapter: the keys needed inside the chapter and what they pay.</summary>
public sealed class KeyRewardData
{
    public int KeyNeed;
    public List<DailyLoginReward> Reward = [];
}
