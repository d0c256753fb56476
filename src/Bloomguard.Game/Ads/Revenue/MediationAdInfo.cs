namespace Bloomguard.Game.Ads.Revenue;

/// <summary>The mediation service's record of one shown ad; <paramref name="Revenue"/> is in US dollars.</summary>
public sealed record MediationAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, string Placement, double Revenue);
