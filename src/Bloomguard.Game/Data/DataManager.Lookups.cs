namespace Bloomguard.Game.Data;

// Plant-level and chapter lookups over the state and the tables.
public sealed partial class DataManager
{
    /// <summary>The plant level whose price sets the offline gold.</summary>
    public int CostBuyLevelPlant => GameData.LevelWalk(
        Tables.PlantDatas, GD.HighestPlantLevel, Tables.PlantDatabase.QuickBuyLevelUnlock.Length - 1, static p => p.QuickBuyLevelUnlock);

    /// <summary>The HUD's quick-buy level when the shop level is 0; the same rule as <see cref="CostBuyLevelPlant"/>.</summary>
    public int QuickBuyLevelPlant => CostBuyLevelPlant;

    /// <summary>The plant level offered for a video; at the top of the list it is the table's length, not length - 1.</summary>
    public int VideoLevelPlant => GameData.LevelWalk(
        Tables.PlantDatas, GD.HighestPlantLevel, Tables.PlantDatabase.VideoLevelUnlock.Length, static p => p.VideoLevelUnlock);

    /// <summary>
    /// The highest plant level the shop, the quick buy and the drone give: the manual research
    /// level, and past the research table's last step the level the highest plant has earned.
    /// </summary>
    public int ShopLevelPlant
    {
        get
        {
            var manual = GD.LabResearch.Manual;
            if (!manual.onMaxResearch)
            {
                return manual.Level;
            }

            var table = Tables.LabResearchDatabase.Manual;
            var c = table.conditionLevel;
            var i = table.timeNeed.Length;

            // A table whose steps outnumber its conditions has nothing beyond its last step.
            if (i >= c.Length)
            {
                return manual.Level;
            }

            var h = GD.HighestPlantLevel;
            if (h < c[i] - 1)
            {
                return manual.Level;
            }

            var last = i;
            while (i < c.Length && h >= c[i] - 1)
            {
                last = i;
                i++;
            }

            if (i >= c.Length)
            {
                i = last;
            }

            return c[i] - 9;
        }
    }

    public int HighestCanBuyLevelPlant => ShopLevelPlant;

    public int DroneLevelPlant => ShopLevelPlant;

    /// <summary>The level of automatic spawns: the automatic research level, kept below the manual one.</summary>
    public int AutoLevelPlant
    {
        get
        {
            var auto = GD.LabResearch.Auto.Level;
            var manual = GD.LabResearch.Manual.Level;
            return manual != 0 && auto >= manual - 1 ? manual - 1 : auto;
        }
    }

    /// <summary>The chapter of the current stage.</summary>
    public int Chapter => ChapterByStage(GD.CurrentStage);

    /// <summary>Keys earned within the current chapter.</summary>
    public int KeyByChap => GetKeyByChap(Chapter);

    /// <summary>
    /// The first chapter whose end lies beyond the stage. Past the last chapter's end it stays the
    /// last chapter: falling back to the first would show its picture and a key count far over its
    /// size on the key bar and the map.
    /// </summary>
    public int ChapterByStage(int stage)
    {
        var maps = Tables.MapData;
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i].Key > stage)
            {
                return i;
            }
        }

        return Math.Max(0, maps.Count - 1);
    }

    /// <summary>Keys earned since the end of the chapter before, never below 0.</summary>
    public int GetKeyByChap(int chap)
    {
        var maps = Tables.MapData;
        var before = chap > 0 && maps.Count > 0 ? maps[Math.Min(chap, maps.Count) - 1].Key : 0;
        return Math.Max(0, GD.KeyEarn - before);
    }

    /// <summary>The rating popup is due four stages after the stage it was last put off to.</summary>
    public bool CheckShowRate() => GD.CurrentStage - GD.stageShowRate == 4;

    public SkillInfor? GetSkillInfor(int id)
    {
        foreach (var skill in GD.skillInfor)
        {
            if (skill.id == id)
            {
                return skill;
            }
        }

        return null;
    }

    /// <summary>Writes the level of the plant on each of the twelve board slots, -1 for none, into the state.</summary>
    public void UpdateGridPlant()
    {
        Span<int> levels = stackalloc int[GameData.BoardSlotCount];
        levels.Fill(-1);
        if (!Links.TryReadBoard(levels))
        {
            return;
        }

        if (GD.GridPlant.Length != GameData.BoardSlotCount)
        {
            GD.GridPlant = new int[GameData.BoardSlotCount];
        }

        levels.CopyTo(GD.GridPlant);
    }
}
