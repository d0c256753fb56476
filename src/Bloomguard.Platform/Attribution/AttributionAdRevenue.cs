namespace Bloomguard.Platform.Attribution;

/// <summary>
/// One ad-revenue record for the attribution service: made for a revenue source identifier, then
/// given its revenue and currency and, where known, the ad network, unit and placement, then tracked.
/// </summary>
public sealed class AttributionAdRevenue
{
    public AttributionAdRevenue(string source)
    {
        Source = source;
    }

    /// <summary>The service's identifier of where the revenue figure comes from (a mediation or an ad network SDK).</summary>
    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}
