namespace Bloomguard.Platform.Ads.Network;

/// <summary>Why the ad network could not show (or load) an ad.</summary>
public class AdError(int code, string message, string domain = AdError.SimulatedDomain)
{
    public const string SimulatedDomain = "com.bloomguard.desktop-sim";

    public int Code { get; } = code;

    public string Message { get; } = message ?? string.Empty;

    public string Domain { get; } = domain ?? string.Empty;

    public string GetMessage() => Message;

    public override string ToString() => $"{Message} (code {Code}, {Domain})";
}
