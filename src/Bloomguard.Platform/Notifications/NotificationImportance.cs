namespace Bloomguard.Platform.Notifications;

/// <summary>How much a channel's notifications interrupt, on the platform's scale.</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}
