namespace Bloomguard.Platform.Analytics;

/// <summary>The value kinds an analytics event parameter can carry.</summary>
public enum AnalyticsParameterType
{
    Text = 0,

    /// <summary>A signed 64-bit integer.</summary>
    Integer = 1,

    Double = 2,
}
