/*
 * Names the deed a DailyMissionData row counts towards its Quantity; an unset Request is Login,
 * value 0.
 */
namespace Bloomguard.Game.Database;

public enum DailyMissionRequest
{
    Login = 0,
    GetFreeGem = 1,
    UseAngryBoost = 2,
    UseFastGenBoost = 3,
    UseDoubleRichBoost = 4,
    UseAutoMergeBoost = 5,
    UseFairyBonus = 6,
    VictoryWave = 7,
    VictoryStage = 8,
    MergePlant = 9,
    KillZombie = 10,
    Defeat = 11,
}
