namespace Bloomguard.Platform.Notifications;

/// <summary>
/// The device's local notifications: channels, scheduled notifications that fire at a local time
/// (and may repeat), the ones on display, cancelling, and the runtime permission to post them.
/// </summary>
public interface INotificationService
{
    /// <summary>Whether the player lets the game post notifications.</summary>
    bool IsPermissionGranted { get; }

    /// <summary>Asks the player once; <paramref name="answered"/> hears the answer on the main thread.</summary>
    void RequestPermission(Action<bool>? answered);

    /// <summary>Registers (or updates) a channel; notifications go only to registered channels.</summary>
    void RegisterChannel(NotificationChannel channel);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Schedules a notification on a registered channel; its id, or -1 (logged) when it cannot be.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Those waiting to fire, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Those that fired and are still on display.</summary>
    IReadOnlyList<ScheduledNotification> Displayed { get; }

    void CancelAllDisplayedNotifications();

    void CancelAllScheduledNotifications();
}
