namespace Bloomguard.Platform.Consent;

/// <summary>
/// The consent service: it learns whether the player must be asked (the consent information
/// update), shows its own form when so, and then says whether ads may be requested. Its
/// callbacks come on the main thread.
/// </summary>
public interface IConsentService
{
    /// <summary>What the last update learnt, or what the player answered since.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>Updates the consent information; <paramref name="onComplete"/> gets the error, or none.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete);

    /// <summary>Shows the form when the player must be asked; <paramref name="onDismissed"/> runs once it is gone, or at once when none is needed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed);

    /// <summary>Whether ads may be requested, from the player's answer or from the form not being needed.</summary>
    bool CanRequestAds();

    /// <summary>Forgets the stored answer: the player is asked again after the next update.</summary>
    void Reset();
}
