namespace Bloomguard.Game.Database;

/// <summary>One stage shape of the remote list "StageData": the enemy count of each wave.</summary>
public sealed class StageData
{
    /// <summary>One entry per wave; the single value 0 marks a boss stage.</summary>
    public int[] WaveData = [];

    public bool IsBossStage => WaveData.Length == 1 && WaveData[0] == 0;

    /// <summary>
    /// The list entry a stage uses: entries 0 to 9 for the first ten stages, then entries 4 to 8
    /// over and over, so stage 10 uses entry 5 and stage 14 the boss entry 4.
    /// </summary>
    public static int EntryForStage(int stage)
    {
        if (stage < TableShape.StageEntries)
        {
            return Math.Max(stage, 0);
        }

        return ((stage + 1) % 5) + 4;
    }
}
