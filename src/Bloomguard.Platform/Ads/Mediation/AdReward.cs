namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>The reward a rewarded ad grants; the game pays its own reward and reads neither field.</summary>
public sealed record AdReward(string Label, int Amount);
