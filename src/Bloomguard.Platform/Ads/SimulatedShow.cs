namespace Bloomguard.Platform.Ads;

/// <summary>How a simulated full-screen ad ends.</summary>
public enum SimulatedShow
{
    /// <summary>The card stays until the player taps its close button.</summary>
    PlayerCloses = 0,

    /// <summary>The card plays to its end and closes itself (a rewarded video grants its reward).</summary>
    Completes = 1,

    /// <summary>The card closes itself before its end (a rewarded video grants nothing).</summary>
    ClosesEarly = 2,

    /// <summary>The ad fails to display: the display-failed event, no card.</summary>
    FailsToDisplay = 3,
}
