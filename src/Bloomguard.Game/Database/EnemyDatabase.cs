namespace Bloomguard.Game.Database;

/// <summary>
/// Enemy balance by stage group (group = stage index / 5), remote key "EnemyDatabase".
/// Entry 0 of the hit-point and reward arrays is the base value; each later entry multiplies
/// the previous group's value.
/// </summary>
public sealed class EnemyDatabase
{
    public double[] EnemyHP = [];
    public double[] MiniBossHP = [];
    public double[] BossHP = [];
    public double[] EnemyReward = [];
    public double[] MiniBossReward = [];
    public float[] Speed = [];
    public float[] TimeSpawn = [];
    public int[] Water = [];
}
