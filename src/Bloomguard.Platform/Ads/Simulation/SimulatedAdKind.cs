namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>The full-screen cards a simulated ad can show.</summary>
public enum SimulatedAdKind
{
    Rewarded,
    Interstitial,
    AppOpen,
}
