using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Notifications;

namespace Bloomguard.Game.Notification;

/// <summary>
/// The game's local notifications: the one channel, cancelling what is shown or waiting when the
/// game is in front, scheduling single notifications, and the schedule resource, whose
/// notifications for the day are planned whenever the player leaves. Kept across
/// scenes: the save store cancels on its first frame in the loading scene, and the table sync
/// there loads the schedule.
/// </summary>
public sealed class NotificationController : SceneSingleton<NotificationController>
{
    public const string ChannelId = "channel_id";
    public const string ScheduleResource = "Notification/NotificationData";
    public const string LargeIcon = "icon_large";
    public const string SmallIcon = "icon_small";

    /// <summary>Repeats shorter than a minute are not asked for.</summary>
    public const float MinimumLoopSeconds = 60f;

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.High)
    {
        CanBypassDnd = false,
        CanShowBadge = false,
        EnableLights = false,
        EnableVibration = false,
        VibrationPattern = null,
        LockScreenVisibility = LockScreenVisibility.Private,
    };

    /// <summary>Opaque green, the colour of every notification of the game.</summary>
    public static readonly Color NotificationColor = new(0, 255, 0);

    /// <summary>The schedule read from the resource; empty until it is loaded, or when it cannot be.</summary>
    public NotificationData dataPushRemote = new();

    private static INotificationService? Service => AnalyticsServices.Notifications;

    public void RegisterChannel() => Service?.RegisterChannel(Channel);

    /// <summary>
    /// Reads the schedule resource into <see cref="dataPushRemote"/>. A missing or broken resource is
    /// logged and leaves an empty schedule; it never stops the table sync that calls it.
    /// </summary>
    public void LoadDataRemoteConfig(bool offline)
    {
        var text = Host.Resources.LoadText(ScheduleResource);
        if (text == null)
        {
            Log.Warning($"The notification schedule \"{ScheduleResource}\" is missing; no notification is planned from it.");
            dataPushRemote = new NotificationData();
            return;
        }

        if (!NotificationData.TryParse(text, out var data, out var problem))
        {
            Log.Warning($"The notification schedule \"{ScheduleResource}\" is unusable ({problem}); no notification is planned from it.");
            dataPushRemote = new NotificationData();
            return;
        }

        dataPushRemote = data;
    }

    /// <summary>Takes every shown notification off the screen and the tray.</summary>
    public void CancelDisplayed() => Service?.CancelAllDisplayedNotifications();

    /// <summary>Cancels the shown notifications and every one still waiting to fire.</summary>
    public void CancelAllNotification()
    {
        var service = Service;
        service?.CancelAllDisplayedNotifications();
        service?.CancelAllScheduledNotifications();
    }

    /// <summary>Schedules one notification on the game's channel, repeating every <paramref name="timeLoop"/> seconds when asked (a minute at least).</summary>
    public void SendNotification(string title, string text, DateTime date, bool loop, float timeLoop)
    {
        var notification = new LocalNotification(title ?? string.Empty, text ?? string.Empty, date)
        {
            Color = NotificationColor,
            LargeIcon = LargeIcon,
            SmallIcon = SmallIcon,
            ShowTimestamp = true,
            RepeatInterval = RepeatIntervalFor(loop, timeLoop),
        };
        Service?.SendNotification(notification, ChannelId);
    }

    /// <summary>The whole <paramref name="timeLoop"/> as the repeat interval (a day stays a day); none without a loop or under a minute.</summary>
    public static TimeSpan? RepeatIntervalFor(bool loop, float timeLoop) =>
        loop && float.IsFinite(timeLoop) && timeLoop >= MinimumLoopSeconds ? TimeSpan.FromSeconds(timeLoop) : null;

    /// <summary>Cancels everything, then schedules the test loop from the local now.</summary>
    public void SetUpNotification()
    {
        CancelAllNotification();
        dataPushRemote.SendNotification(Host.Clock.Now, SendNotification);
    }

    /// <summary>A routine: one frame on, asks the player to allow notifications when they are not yet allowed.</summary>
    public IEnumerator<Wait> RequestAuthorization()
    {
        yield return Wait.Frame;
        if (Service is { IsPermissionGranted: false } service)
        {
            service.RequestPermission(null);
        }
    }

    /// <summary>Replaces what is waiting with the schedule's notifications for a player who leaves now.</summary>
    public void ScheduleForLeaving()
    {
        Service?.CancelAllScheduledNotifications();
        dataPushRemote.SendSchedule(Host.Clock.Now, SendNotification);
    }

    protected override void OnFirstFrame()
    {
        if (IsRegisteredInstance)
        {
            RegisterChannel();
        }
    }

    // Leaving the game plans what the schedule holds; the save store cancels it all on the way back.
    protected override void OnPauseChanged(bool paused)
    {
        if (paused && IsRegisteredInstance)
        {
            ScheduleForLeaving();
        }
    }

    protected override void OnQuit()
    {
        if (IsRegisteredInstance)
        {
            ScheduleForLeaving();
        }
    }
}
