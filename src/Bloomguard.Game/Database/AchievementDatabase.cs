/*
 * Gathers the six achievement lines in one object, each created empty up front, so a line absent
 * from the JSON stays non-null.
 */
namespace Bloomguard.Game.Database;

/// <summary>Achievement lines, remote key "AchievementData".</summary>
public sealed class AchievementDatabase
{
    public AchievementGetPlantData AchieGetPlant = new();
    public AchievementData AchieVictoryStage = new();
    public AchievementData AchieUnlockSlot = new();
    public AchievementData AchieKillMiniBoss = new();
    public AchievementData AchieCompleteDailyMission = new();
    public AchievementData AchieWatchVideoAds = new();
}
