namespace Bloomguard.Platform.Ads.Network;

/// <summary>Why a load of the ad network failed.</summary>
public sealed class LoadAdError(int code, string message, string domain = AdError.SimulatedDomain) : AdError(code, message, domain)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
}
