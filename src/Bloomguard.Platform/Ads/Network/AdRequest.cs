namespace Bloomguard.Platform.Ads.Network;

/// <summary>One ad request of the ad network; the game sends them empty.</summary>
public sealed class AdRequest
{
    public IDictionary<string, string> Extras { get; } = new Dictionary<string, string>(StringComparer.Ordinal);
}
