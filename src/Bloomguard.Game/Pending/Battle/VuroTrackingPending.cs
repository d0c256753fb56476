/*
 * Turns analytics calls into log text: each method formats its arguments with the invariant
 * culture, so numbers read the same on every machine, and passes the line to PendingCall.Log,
 * which prefixes it and swallows logging failures other than running out of memory.
 */
using System.Globalization;
using Bloomguard.Game.Core;
using Bloomguard.Game.Pending.Battle;
using Vuro.Analytics;

namespace Bloomguard.Game.Analytics;

/// <summary>The backend SDK's analytics facade, until it is built: each call is logged.</summary>
public sealed partial class VuroTracking : SceneSingleton<VuroTracking>
{
    public void LevelLog(int currentLevel, LevelTrackingStatus levelStatus) =>
        PendingCall.Log(string.Format(CultureInfo.InvariantCulture, "VuroTracking.LevelLog({0}, {1}): send \"level_log\"", currentLevel, levelStatus));

    /// <summary>
    /// Level 3 with "shop" logs AdViewedIntestitialAd(3, "shop").
    /// </summary>
    public void AdViewedIntestitialAd(int targetLevel, string adWhere) =>
        PendingCall.Log(string.Format(CultureInfo.InvariantCulture, "VuroTracking.AdViewedIntestitialAd({0}, \"{1}\"): send \"ads_log\"", targetLevel, adWhere));

    /// <summary>
    /// A null name or group prints as empty quotes, just like an empty string.
    /// </summary>
    public void FunnelLog(int priority, string actionName, string subGroup) =>
        PendingCall.Log(string.Format(CultureInfo.InvariantCulture, "VuroTracking.FunnelLog({0}, \"{1}\", \"{2}\"): send \"funnel_log\"", priority, actionName, subGroup));
}
