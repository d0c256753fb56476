/*
 * Names a daily mission's pay; Gem is 1 here but 0 in DailyLoginRewardType.
 */
namespace Bloomguard.Game.Database;

public enum DailyMissionRewardType
{
    Gold = 0,
    Gem = 1,
}
