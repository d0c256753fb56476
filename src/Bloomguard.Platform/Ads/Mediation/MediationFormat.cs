namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>The ad formats of the mediation service.</summary>
public enum MediationFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
