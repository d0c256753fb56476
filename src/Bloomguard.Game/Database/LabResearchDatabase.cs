namespace Bloomguard.Game.Database;

/// <summary>Lab research, remote key "LabResearchData".</summary>
public sealed class LabResearchDatabase
{
    public LabResearchSingleDatabase Auto = new();
    public LabResearchSingleDatabase Manual = new();

    /// <summary>Minutes of wait that one gem buys, by research level.</summary>
    public int[] TimeReduce = [];
}
