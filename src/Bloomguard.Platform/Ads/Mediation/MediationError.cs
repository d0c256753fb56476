namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>Why a load or a display of the mediation service failed.</summary>
public sealed record MediationError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NotInitialized = -5601;
    public const int InvalidAdUnit = -5602;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
    public const int LoadFailed = -5001;

    public override string ToString() => $"{Message} (code {Code})";
}
