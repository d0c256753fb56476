namespace Bloomguard.Engine;

public enum BrushKind
{
    Solid,

    /// <summary>From one colour at a start point to another at an end point, constant across.</summary>
    Linear,

    /// <summary>From an inner colour at the centre to an outer colour at the radius.</summary>
    Radial,
}
