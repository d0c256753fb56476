namespace Bloomguard.Platform.Analytics;

/// <summary>One event as the desktop analytics accepted it: when, its name and its parameters in order.</summary>
public sealed record AnalyticsEventRecord(DateTime UtcTime, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public override string ToString() => Name + "(" + string.Join(", ", Parameters) + ")";
}
