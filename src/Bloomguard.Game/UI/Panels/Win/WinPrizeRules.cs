namespace Bloomguard.Game.UI.Panels;

/// <summary>The stage-won popup's rules by stage: its water, the prize plant's level, which boxes need a video.</summary>
public static class WinPrizeRules
{
    /// <summary>The stage read as the first with water (the sixth won stage pays the double).</summary>
    public const int FirstWaterStage = 6;
    public const int DoubleWater = 10;

    /// <summary>
    /// The water of a win: none for the first five; then half the stage's water shows (and is
    /// paid at the close), and the other half is the water box's, which hands out a plant. The
    /// replay of a lost boss stage shows none and leaves the whole to the box. <paramref name="currentStage"/> is the stored
    /// stage, already the one after the won stage.
    /// </summary>
    public static (int Shown, int LuckySlot) Water(int tempStage, int currentStage, bool lostBoss, int stageWater)
    {
        if (tempStage < FirstWaterStage)
        {
            return (0, 0);
        }

        var w = currentStage == FirstWaterStage ? DoubleWater : Math.Max(0, stageWater);
        var shown = lostBoss ? 0 : w / 2;
        return (shown, w - shown);
    }

    /// <summary>
    /// The prize plant's level: 1 while the best plant is below level 2; else one under the
    /// video level during the first five stages and one over it after, never below 0 nor past
    /// the last level.
    /// </summary>
    public static int PrizePlantLevel(int highestPlantLevel, int videoLevelPlant, int currentStage, int levels)
    {
        var p = highestPlantLevel < 2 ? 1 : currentStage < 5 ? videoLevelPlant - 1 : videoLevelPlant + 1;
        p = Math.Max(0, p);
        return levels > 0 ? Math.Min(p, levels - 1) : p;
    }

    /// <summary>A closed box needs a video once more than one box is open, or past the fifth stage.</summary>
    public static bool BoxNeedsVideo(int openedBoxes, int currentStage) => openedBoxes > 1 || currentStage > 5;

    /// <summary>Past the tenth stage every box needs a video from the start.</summary>
    public static bool BoxStartsWithVideo(int currentStage) => currentStage > 10;
}
