namespace Bloomguard.Game.Database;

/// <summary>One research track, arrays by research step.</summary>
public sealed class LabResearchSingleDatabase
{
    /// <summary>Highest plant level needed, counted from 1 (the level index plus 1).</summary>
    public int[] conditionLevel = [];

    /// <summary>Water price.</summary>
    public int[] waterNeed = [];

    /// <summary>Minutes of research.</summary>
    public int[] timeNeed = [];
}
