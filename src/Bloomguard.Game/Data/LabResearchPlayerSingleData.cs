namespace Bloomguard.Game.Data;

/// <summary>One lab research track: its level and the clock of the research in progress.</summary>
public sealed class LabResearchPlayerSingleData
{
    /// <summary>Research level reached.</summary>
    public int Level;

    /// <summary>Seconds left of the running research; may go below 0 while away.</summary>
    public int Time;

    public int MaxTime;

    /// <summary>Which track started last; the HUD's lab clock follows the larger one.</summary>
    public int Order;

    public LabResearchState State;

    /// <summary>No further level in the table.</summary>
    public bool onMaxResearch;
}
