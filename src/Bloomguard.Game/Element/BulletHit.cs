namespace Bloomguard.Game.Element;

/// <summary>What one bullet's hit does: the damage dealt, whether it is critical, and whether the plant's skill fired.</summary>
public readonly record struct BulletHit(double Damage, bool Critical, bool SkillFired, PlantSkillType Skill);
