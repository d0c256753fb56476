using Bloomguard.Game.Analytics;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>The providers every caller of the impression trackers gives: the target level and the user tier, read at report time.</summary>
public static class ImpressionProviders
{
    /// <summary>The stored stage + 1 as decimal text.</summary>
    public static readonly Func<string> TargetLevel = static () => StageText.TargetLevel(StageText.CurrentStage);

    /// <summary>The name of the player's watched-video tier.</summary>
    public static readonly Func<string> UserType = static () => StageText.CurrentTier;
}
