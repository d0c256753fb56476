namespace Bloomguard.Platform.Notifications;

/// <summary>The knobs of the desktop notification simulation.</summary>
public sealed record SimulatedNotificationSettings
{
    /// <summary>Whether the player has let the game post notifications before it asks.</summary>
    public bool PermissionGranted { get; init; } = true;

    /// <summary>What the player answers when the game asks.</summary>
    public bool GrantOnRequest { get; init; } = true;

    /// <summary>Real seconds a card stays in the corner (between sliding in and out).</summary>
    public double CardSeconds { get; init; } = 4.0;

    /// <summary>How many fired notifications the tray keeps; the oldest go first.</summary>
    public int TrayCapacity { get; init; } = 32;
}
