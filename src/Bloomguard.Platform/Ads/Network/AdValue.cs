namespace Bloomguard.Platform.Ads.Network;

/// <summary>The value of one paid impression: micro-units of the currency (1 000 000 to one unit) and the currency's code.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
