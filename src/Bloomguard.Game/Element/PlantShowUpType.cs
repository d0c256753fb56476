namespace Bloomguard.Game.Element;

/// <summary>How a plant arrives on the board. Every type but <see cref="Straight"/> arrives as a closed pot.</summary>
public enum PlantShowUpType
{
    /// <summary>A merge result, the restored board, a chapter change: the plant itself.</summary>
    Straight = 0,

    /// <summary>Automatic spawning.</summary>
    Auto = 1,

    /// <summary>Bought.</summary>
    Shop = 2,

    /// <summary>Brought by the drone.</summary>
    Drone = 3,

    /// <summary>The golden pot.</summary>
    Gold = 4,
}
