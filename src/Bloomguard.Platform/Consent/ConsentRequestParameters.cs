/*
 * Carries a caller's choices into a consent update, where the debug geography can override the
 * configured region.
 */
namespace Bloomguard.Platform.Consent;

/// <summary>One consent information update's parameters.</summary>
public sealed record ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
