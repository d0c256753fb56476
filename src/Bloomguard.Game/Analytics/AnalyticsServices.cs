using Bloomguard.Engine;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Bloomguard.Platform.Notifications;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The analytics and attribution services the game reports to, and the local notifications it
/// schedules. Each belongs to the running engine: unless the platform (or a test) sets one for
/// this run, the desktop simulation is made on first use, on the host's clock and data folder. Static because the impression trackers are static and
/// report from ad callbacks; a service set for an earlier run is never used by a later one.
/// </summary>
public static class AnalyticsServices
{
    private static readonly Lock Gate = new();
    private static Slot<IAnalyticsService> _analytics;
    private static Slot<IAttributionService> _attribution;
    private static Slot<INotificationService> _notifications;

    /// <summary>The analytics service of this run; none only when no engine is running.</summary>
    public static IAnalyticsService? Analytics
    {
        get
        {
            lock (Gate)
            {
                return Resolve(ref _analytics, static host => DesktopAnalytics.ForHost(host));
            }
        }

        set
        {
            lock (Gate)
            {
                Replace(ref _analytics, value);
            }
        }
    }

    /// <summary>The attribution service of this run; none only when no engine is running.</summary>
    public static IAttributionService? Attribution
    {
        get
        {
            lock (Gate)
            {
                return Resolve(ref _attribution, static host => DesktopAttribution.ForHost(host));
            }
        }

        set
        {
            lock (Gate)
            {
                Replace(ref _attribution, value);
            }
        }
    }

    /// <summary>The local notifications of this run; none only when no engine is running.</summary>
    public static INotificationService? Notifications
    {
        get
        {
            lock (Gate)
            {
                return Resolve(ref _notifications, static host => new SimulatedNotifications(host));
            }
        }

        set
        {
            lock (Gate)
            {
                Replace(ref _notifications, value);
            }
        }
    }

    /// <summary>Waits until the desktop simulations made here have written what they were given (at quit).</summary>
    public static void Flush()
    {
        DesktopAnalytics? analytics;
        DesktopAttribution? attribution;
        lock (Gate)
        {
            analytics = _analytics.Owned ? _analytics.Service as DesktopAnalytics : null;
            attribution = _attribution.Owned ? _attribution.Service as DesktopAttribution : null;
        }

        analytics?.Flush();
        attribution?.Flush();
    }

    private static T? Resolve<T>(ref Slot<T> slot, Func<EngineHost, T> makeDesktop)
        where T : class
    {
        var host = EngineHost.Current;
        if (slot.Service is { } current && ReferenceEquals(slot.Host, host))
        {
            return current;
        }

        if (host is null)
        {
            return null;
        }

        Replace(ref slot, null);
        slot = new Slot<T>(makeDesktop(host), host, Owned: true);
        return slot.Service;
    }

    private static void Replace<T>(ref Slot<T> slot, T? service)
        where T : class
    {
        if (slot.Owned && slot.Service is IDisposable made && !ReferenceEquals(made, service))
        {
            // Lets the earlier run's simulation finish its file before it is forgotten.
            made.Dispose();
        }

        slot = new Slot<T>(service, service is null ? null : EngineHost.Current, Owned: false);
    }

    private readonly record struct Slot<T>(T? Service, EngineHost? Host, bool Owned)
        where T : class;
}
