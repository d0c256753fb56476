namespace Bloomguard.Game.Ads;

/// <summary>Where a run's ad requests stand with the consent flow.</summary>
public enum AdGateState
{
    /// <summary>Ads may be requested.</summary>
    Open = 0,

    /// <summary>A consent flow runs; requests wait for its end.</summary>
    Waiting = 1,

    /// <summary>The flow ended without consent to ads: none are requested.</summary>
    Refused = 2,
}
