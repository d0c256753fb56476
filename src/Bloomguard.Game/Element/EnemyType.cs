namespace Bloomguard.Game.Element;

/// <summary>What an enemy of a wave is: a common one, the mini-boss that closes every wave, or a boss stage's boss.</summary>
public enum EnemyType
{
    Enemy = 0,
    MiniBoss = 1,
    Boss = 2,
}
