namespace Bloomguard.Platform.Consent;

/// <summary>Whether the player must be asked for consent.</summary>
public enum ConsentStatus
{
    /// <summary>No update has answered yet.</summary>
    Unknown = 0,

    /// <summary>The player is outside the consent region.</summary>
    NotRequired = 1,

    /// <summary>The player must answer the form.</summary>
    Required = 2,

    /// <summary>The player answered.</summary>
    Obtained = 3,
}
