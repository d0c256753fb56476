namespace Bloomguard.Game.Database;

/// <summary>One enemy kind of one stage group, derived from <see cref="EnemyDatabase"/>.</summary>
public sealed class EnemyData
{
    public double HP;
    public float Speed;
    public double Reward;
}
