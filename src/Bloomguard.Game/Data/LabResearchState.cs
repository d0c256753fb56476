namespace Bloomguard.Game.Data;

/// <summary>Where a lab research track stands.</summary>
public enum LabResearchState
{
    Waiting = 0,
    Cooldown = 1,
    Leveling = 2,
}
