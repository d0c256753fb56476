using Bloomguard.Engine;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Bloomguard.Platform.Notifications;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The analytics and attribution services and the local notifications of the current run, as the app or the test kit wired
/// them into the run's registry. Static because the impression trackers are static and report
/// from ad callbacks; a run that wired none reports nowhere.
/// </summary>
public static class AnalyticsServices
{
    public static IAnalyticsService? Analytics
    {
        get => Registry?.Get<IAnalyticsService>();
        set => Registry?.Set(value);
    }

    public static IAttributionService? Attribution
    {
        get => Registry?.Get<IAttributionService>();
        set => Registry?.Set(value);
    }

    public static INotificationService? Notifications
    {
        get => Registry?.Get<INotificationService>();
        set => Registry?.Set(value);
    }

    /// <summary>Waits until the services have written what they were given (at quit).</summary>
    public static void Flush()
    {
        (Analytics as IFlushable)?.Flush();
        (Attribution as IFlushable)?.Flush();
    }

    private static ServiceRegistry? Registry => EngineHost.Current?.Services;
}
