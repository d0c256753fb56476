using System.Globalization;

namespace Bloomguard.Game.Data;

/// <summary>
/// The ranges a loaded state must keep: a damaged or edited file may hold a stage past the
/// tables, a plant level no plant has, or currencies that are negative, not a number or endless.
/// Each value out of range is brought to the nearest one in range, and named, so the load can log it.
/// </summary>
public static class SaveRanges
{
    /// <summary>Clamps the state in place; returns "Field old -> new" for each value changed.</summary>
    /// <param name="plantLevels">Levels of the plant list: levels run from 0 to one less.</param>
    /// <param name="stages">Stages of the stage table: stages run from 0 to one less.</param>
    public static List<string> Clamp(GameData data, int plantLevels, int stages)
    {
        ArgumentNullException.ThrowIfNull(data);
        var changed = new List<string>();
        var topLevel = Math.Max(0, plantLevels - 1);

        data.Gold = Currency(nameof(GameData.Gold), data.Gold, changed);
        data.Gem = NotBelow(nameof(GameData.Gem), data.Gem, 0, changed);
        data.LabResearch.Water = NotBelow("LabResearch.Water", data.LabResearch.Water, 0, changed);
        data.CurrentStage = Within(nameof(GameData.CurrentStage), data.CurrentStage, 0, Math.Max(0, stages - 1), changed);
        data.HighestPlantLevel = Within(nameof(GameData.HighestPlantLevel), data.HighestPlantLevel, 0, topLevel, changed);
        for (var i = 0; i < data.GridPlant.Length; i++)
        {
            // -1 is an empty slot.
            data.GridPlant[i] = Within($"GridPlant[{i}]", data.GridPlant[i], -1, topLevel, changed);
        }

        return changed;
    }

    private static double Currency(string name, double value, List<string> changed)
    {
        var clamped = double.IsNaN(value) || value < 0 ? 0
            : double.IsPositiveInfinity(value) ? double.MaxValue
            : value;
        if (!clamped.Equals(value))
        {
            changed.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", name, value, clamped));
        }

        return clamped;
    }

    private static int NotBelow(string name, int value, int min, List<string> changed) => Within(name, value, min, int.MaxValue, changed);

    private static int Within(string name, int value, int min, int max, List<string> changed)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            changed.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", name, value, clamped));
        }

        return clamped;
    }
}
