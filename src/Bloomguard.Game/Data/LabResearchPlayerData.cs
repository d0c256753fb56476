namespace Bloomguard.Game.Data;

/// <summary>Lab research state: the water currency and the two research tracks.</summary>
public sealed class LabResearchPlayerData
{
    /// <summary>The water currency.</summary>
    public int Water;

    /// <summary>Research of the level of automatically spawned plants.</summary>
    public LabResearchPlayerSingleData Auto = new();

    /// <summary>Research of the level of bought plants.</summary>
    public LabResearchPlayerSingleData Manual = new();
}
