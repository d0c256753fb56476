namespace Bloomguard.Game.Database;

/// <summary>
/// The sizes the game's fixed loops and art arrays are built for. A table served with another
/// shape is refused, so these are the only lengths the rest of the game has to trust.
/// </summary>
public static class TableShape
{
    public const int PlantLevels = 85;
    public const int StageGroups = 60;
    public const int Slots = 12;
    public const int Skills = 9;

    /// <summary>The skills carry the ids 100001 to 100009; the game looks several of them up by id.</summary>
    public const int FirstSkillId = 100001;
    public const int DailyMissions = 12;

    /// <summary>Stage entries 0 to 9 are read directly; later stages repeat entries 4 to 8.</summary>
    public const int StageEntries = 10;

    public const int MaxWavesPerStage = 4;

    /// <summary>The chapter map draws four key steps, the fourth being the whole chapter.</summary>
    public const int ChapterKeySteps = 4;

    /// <summary>The stage-won popup offers three lucky boxes, each taking one prize.</summary>
    public const int LuckyBoxes = 3;

    /// <summary>Slot prices below this are gem prices paid on the board, with no countdown.</summary>
    public const double GoldSlotPrice = 100;
}
