namespace Bloomguard.Platform.Notifications;

/// <summary>A notification the service holds: its id, channel, content and when it fires next.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification, DateTime NextFireTime);
