namespace Bloomguard.Platform.Consent;

/// <summary>Where a test device pretends to be for the consent service.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
