namespace Bloomguard.Game.Ads.Revenue;

/// <summary>What the ad network says one impression earned: micro-units of a currency.</summary>
public sealed record PaidAdValue(long Value, string CurrencyCode);
