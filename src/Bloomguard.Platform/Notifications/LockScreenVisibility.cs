namespace Bloomguard.Platform.Notifications;

/// <summary>What a locked screen shows of a channel's notifications, on the platform's scale.</summary>
public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
