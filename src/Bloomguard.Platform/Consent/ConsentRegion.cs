namespace Bloomguard.Platform.Consent;

/// <summary>Where the simulated consent service takes the player to be.</summary>
public enum ConsentRegion
{
    /// <summary>Outside the region that asks for consent: no form.</summary>
    NotEEA = 0,

    /// <summary>Inside it: the form until the player has answered.</summary>
    EEA = 1,
}
