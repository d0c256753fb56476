namespace Bloomguard.Game.Database;

/// <summary>The plant achievement lines: one inner list of goals and of gems per plant level in <see cref="Condition"/>.</summary>
public sealed class AchievementGetPlantData
{
    public AchievementRequest Request;
    public List<int> Condition = [];
    public List<List<int>> Quantity = [];
    public List<List<int>> Reward = [];
}
