namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>One full-screen ad on the simulated screen: what it is, how it ends, and whom it tells.</summary>
internal sealed class FullScreenSession
{
    public required SimulatedAdKind Kind { get; init; }

    public required SimulatedShow Ending { get; init; }

    /// <summary>The card is up (after the pause it causes).</summary>
    public Action? Shown { get; init; }

    /// <summary>A rewarded video played to its end.</summary>
    public Action? Rewarded { get; init; }

    /// <summary>The player tapped the ad's own button.</summary>
    public Action? Clicked { get; init; }

    /// <summary>The card is gone (after the resume); true when the reward was granted.</summary>
    public Action<bool>? Closed { get; init; }

    public double StartedAt { get; set; }

    public bool RewardGranted { get; set; }

    public bool PauseHeld { get; set; }
}
