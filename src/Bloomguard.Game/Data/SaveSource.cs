namespace Bloomguard.Game.Data;

/// <summary>Where the loaded state came from.</summary>
public enum SaveSource
{
    None = 0,
    MainFile = 1,
    Backup = 2,
    LegacyRecord = 3,
    Defaults = 4,
}
