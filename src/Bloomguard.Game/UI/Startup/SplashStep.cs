/*
 * Lists, in running order, the steps SplashLoader timestamps as it enters them.
 */
namespace Bloomguard.Game.UI.Startup;

/// <summary>Where the start-up sequence stands.</summary>
public enum SplashStep
{
    NotStarted,
    FirstFrame,
    CanvasMatched,
    WaitingDependencies,
    VersionShown,
    WaitingTables,
    WaitingConsent,
    WaitingMediation,
    Padding,
    LoadingSave,
    LoadingScene,
    WaitingOpenAd,
    ShowingOpenAd,
    /// <summary>
    /// Entered at most once, as ReleaseActivation ignores repeat calls.
    /// </summary>
    Activating,
}
