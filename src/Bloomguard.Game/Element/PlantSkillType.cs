namespace Bloomguard.Game.Element;

/// <summary>What a plant's hits may do besides damage; a plant's skill is its level modulo 3.</summary>
public enum PlantSkillType
{
    Slow = 0,
    Double = 1,
    Freeze = 2,
}
