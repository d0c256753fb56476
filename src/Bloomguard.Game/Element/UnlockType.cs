namespace Bloomguard.Game.Element;

/// <summary>The currency a locked slot is bought with.</summary>
public enum UnlockType
{
    Gold = 0,
    Gem = 1,
}
