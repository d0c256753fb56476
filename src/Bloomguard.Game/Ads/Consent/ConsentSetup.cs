using Bloomguard.Engine;
using Bloomguard.Game.Adjust;

namespace Bloomguard.Game.Ads;

/// <summary>Puts the consent step in the run, kept across scene loads, with its developer key; the attribution start waits on its completion.</summary>
public static class ConsentSetup
{
    public static void Ensure()
    {
        if (GDPRController.IsRegistered)
        {
            return;
        }

        var obj = new GameObject(nameof(GDPRController));
        var consent = obj.AttachComponent(new GDPRController { KeepAcrossScenes = true });
        obj.AddComponent<ConsentDevKey>();
        if (AdServices.Consent != null && AdjustController.Instance is { } attribution)
        {
            attribution.WaitForConsent = true;
            consent.complete += attribution.OnConsentFlowComplete;
        }
    }
}
