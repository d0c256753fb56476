using Bloomguard.Engine;
using Bloomguard.Game.Database;

namespace Bloomguard.Game.Data;

/// <summary>A cloud snapshot of the player's progress, read by the progress chooser of the settings.</summary>
public sealed class FirebaseUserData
{
    public double Gold;
    public int Gem;
    public int Stage;
    public int Angry;
    public int FastGen;
    public int AutoMerge;
    public int DoubleRich;
    public int HighestPlantLevel;
    public int[] GridPlant = new int[GameData.BoardSlotCount];
    public int SlotUnlock;
    public int Key;
    public int LoginRewardDay7;
    public int LoginRewardDay30;
    public AchievementPlayerData Achievement = new();
    public LabResearchPlayerData LabResearch = new();
    public bool DoneLabTut;
    public bool DoneLabAutoTut;

    public FirebaseUserData()
    {
    }

    /// <summary>Reads a snapshot from its JSON text; an unreadable text is logged and leaves an empty snapshot.</summary>
    public FirebaseUserData(string json)
    {
        Log.Info(json);
        if (!TableReader.TryRead<FirebaseUserData>(json, out var read, out var reason))
        {
            Log.Error($"Cloud progress is unreadable: {reason}");
            return;
        }

        (Gold, Gem, Stage, HighestPlantLevel) = (read.Gold, read.Gem, read.Stage, read.HighestPlantLevel);
        (Angry, FastGen, AutoMerge, DoubleRich) = (read.Angry, read.FastGen, read.AutoMerge, read.DoubleRich);
        (GridPlant, SlotUnlock, Key) = (read.GridPlant, read.SlotUnlock, read.Key);
        (LoginRewardDay7, LoginRewardDay30) = (read.LoginRewardDay7, read.LoginRewardDay30);
        (Achievement, LabResearch) = (read.Achievement, read.LabResearch);
        (DoneLabTut, DoneLabAutoTut) = (read.DoneLabTut, read.DoneLabAutoTut);
    }
}
