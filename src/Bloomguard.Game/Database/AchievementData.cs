namespace Bloomguard.Game.Database;

/// <summary>One achievement line: the goal and the gems of each step.</summary>
public sealed class AchievementData
{
    public AchievementRequest Request;
    public List<int> Quantity = [];
    public List<int> Reward = [];
}
