namespace Bloomguard.Game.Data;

/// <summary>Where a skill stands.</summary>
public enum StateSkill
{
    Lock = 0,
    TurnOnToUnlock = 1,
    Unlock = 2,
    MaxLevel = 3,
}
