using System.Globalization;
using Bloomguard.Game.Core;
using Vuro.Analytics;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The game's typed logs to the backend SDK's analytics, which queues and uploads them itself.
/// Every log but the funnel step carries the player's watched-video tier, read at the moment of
/// the call; groups and subgroups are empty. Levels are the 1-based stage. Holds nothing.
/// </summary>
public sealed partial class VuroTracking : SceneSingleton<VuroTracking>
{
    public const string FunnelName = "FTUE";
    public const string GemCurrency = "gem";
    public const string WaterCurrency = "water";

    /// <summary>"level_log"; the SDK adds the level's duration from its tracker.</summary>
    public void LevelLog(int currentLevel, LevelTrackingStatus levelStatus) =>
        VuroAnalytics.LevelLog(Level(currentLevel), levelStatus, string.Empty, StageText.CurrentTier, string.Empty);

    public void SpendGem(int targetLevel, string sourceDetail, long amount) =>
        Resource(targetLevel, FlowType.spend, GemCurrency, string.Empty, sourceDetail, amount);

    public void EarnGem(int targetLevel, string source, string sourceDetail, long amount) =>
        Resource(targetLevel, FlowType.earn, GemCurrency, source, sourceDetail, amount);

    public void SpendWater(int targetLevel, string sourceDetail, long amount) =>
        Resource(targetLevel, FlowType.spend, WaterCurrency, string.Empty, sourceDetail, amount);

    public void EarnWater(int targetLevel, string source, string sourceDetail, long amount) =>
        Resource(targetLevel, FlowType.earn, WaterCurrency, source, sourceDetail, amount);

    /// <summary>"ads_log": an interstitial was seen at <paramref name="adWhere"/>.</summary>
    public void AdViewedIntestitialAd(int targetLevel, string adWhere) =>
        VuroAnalytics.AdsLog(Level(targetLevel), AdType.interstitial, adWhere, string.Empty, StageText.CurrentTier, AdActionType.view, string.Empty);

    /// <summary>"ads_log": a rewarded-video offer at <paramref name="adWhere"/> was shown, clicked or watched.</summary>
    public void AdViewVideoAd(int targetLevel, AdActionType actionType, string adWhere) =>
        VuroAnalytics.AdsLog(Level(targetLevel), AdType.videoReward, adWhere, string.Empty, StageText.CurrentTier, actionType, string.Empty);

    /// <summary>"funnel_log" of the first-time experience; it carries no tier.</summary>
    public void FunnelLog(int priority, string actionName, string subGroup) =>
        VuroAnalytics.FunnelLog(FunnelName, priority, actionName, string.Empty, subGroup, string.Empty);

    private static void Resource(int targetLevel, FlowType flow, string currency, string source, string sourceDetail, long amount) =>
        VuroAnalytics.ResourceLog(Level(targetLevel), flow, currency, source, sourceDetail, amount, string.Empty, StageText.CurrentTier, string.Empty);

    private static string Level(int level) => level.ToString(CultureInfo.InvariantCulture);
}
