namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>The callbacks of banners: those of every format and the expand and collapse of a banner that opens over the app.</summary>
public sealed class BannerAdEvents : MediationAdEvents
{
    public event Action<string, AdInfo>? Expanded;

    public event Action<string, AdInfo>? Collapsed;

    internal void RaiseExpanded(string unit, AdInfo info) => Expanded?.Invoke(unit, info);

    internal void RaiseCollapsed(string unit, AdInfo info) => Collapsed?.Invoke(unit, info);
}
