using Vuro.Analytics;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>Sends a paid impression to the backend SDK's analytics ("ad_impression_log").</summary>
public static class VuroImpressionTracking
{
    /// <summary>Nothing is sent without a target-level provider; a missing other provider gives an empty text.</summary>
    public static void LogImpression(
        string adPlatform,
        string adSource,
        string adFormat,
        double revenue,
        Func<string>? getTargetLevel,
        Func<string>? getGroup,
        Func<string>? getSubGroup,
        Func<string>? getUserType)
    {
        if (getTargetLevel is null)
        {
            return;
        }

        var targetLevel = getTargetLevel();
        var group = getGroup?.Invoke() ?? string.Empty;
        var subGroup = getSubGroup?.Invoke() ?? string.Empty;
        var userType = getUserType?.Invoke() ?? string.Empty;
        VuroAnalytics.AdImpressionLog(targetLevel, adPlatform, adSource, adFormat, revenue, group, userType, subGroup);
    }
}
