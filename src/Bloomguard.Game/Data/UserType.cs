namespace Bloomguard.Game.Data;

/// <summary>Watched-video tier of the player, reported to the log server when it changes.</summary>
public enum UserType
{
    unset = 0,
    tier1 = 1,
    tier2 = 2,
    tier3 = 3,
    tier4 = 4,
}
