namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>The callbacks of banners: those of every format and the expand and collapse of a banner that opens over the app.</summary>
public sealed class BannerAdEvents : MediationAdEvents
{
    public event Action<string, AdInfo>? Expanded;

    public event Action<string, AdInfo>? Collapsed;

    public void RaiseExpanded(string unit, AdInfo info) => Expanded?.Invoke(unit, info);

    public void RaiseCollapsed(string unit, AdInfo info) => Collapsed?.Invoke(unit, info);
}
