/*
 * Names what a DailyLoginReward pays; an unset RewardType is Gem, value 0.
 */
namespace Bloomguard.Game.Database;

public enum DailyLoginRewardType
{
    Gem = 0,
    AngryBoost = 1,
    FastGenBoost = 2,
    X2Boost = 3,
    AutoMergeBoost = 4,
}
