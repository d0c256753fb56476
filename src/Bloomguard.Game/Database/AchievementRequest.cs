/*
 * Numbers the achievement kinds; the JSON stores these numbers, so keep them.
 */
namespace Bloomguard.Game.Database;

public enum AchievementRequest
{
    GetPlant = 0,
    VictoryStage = 1,
    UnlockSlot = 2,
    KillMiniBoss = 3,
    CompleteDailyMission = 4,
    WatchVideoAds = 5,
    All = 6,
    None = 7,
}
