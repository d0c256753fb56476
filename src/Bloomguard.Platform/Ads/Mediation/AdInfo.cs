namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>What the mediation service tells of one ad: who served it, for which unit, its format and placement, and its revenue in US dollars.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, string Placement, double Revenue);
