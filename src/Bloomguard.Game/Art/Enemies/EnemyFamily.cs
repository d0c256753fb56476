namespace Bloomguard.Game.Art.Enemies;

/// <summary>The kinds of garden pest the enemy groups are drawn as.</summary>
public enum EnemyFamily
{
    Slime,
    Beetle,
    Mushroom,
    Snail,
    Mole,
    Pumpkin,
    Bat,
    Rock,
    Pig,
    Dog,
}
