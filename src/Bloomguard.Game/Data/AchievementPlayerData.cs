namespace Bloomguard.Game.Data;

/// <summary>
/// Achievement progress. The IDs are the current step of each achievement line in the
/// achievement tables; field names are save-file keys.
/// </summary>
public sealed class AchievementPlayerData
{
    public int AchieGetPlantHighestID = 2;
    public int AchieGetPlantID1;
    public int AchieGetPlantID2 = 1;
    public int AchieGetPlantID3 = 2;
    public int AchieGetPlantStar1;
    public int AchieGetPlantStar2;
    public int AchieGetPlantStar3;
    public int AchieVictoryStageID;
    public int AchieUnlockSlotID;
    public int AchieKillMiniBossID;
    public int AchieCompleteDailyMissionID;
    public int AchieWatchVideoAdsID;
    public AchievementProgressPlayerData ProgressAchieGetPlant1 = new();
    public AchievementProgressPlayerData ProgressAchieGetPlant2 = new();
    public AchievementProgressPlayerData ProgressAchieGetPlant3 = new();
    public AchievementProgressPlayerData ProgressVictoryStage = new();
    public AchievementProgressPlayerData ProgressUnlockSlot = new();
    public AchievementProgressPlayerData ProgressKillMiniBoss = new();
    public AchievementProgressPlayerData ProgressCompleteDailyMission = new();
    public AchievementProgressPlayerData ProgressWatchVideoAds = new();
}
