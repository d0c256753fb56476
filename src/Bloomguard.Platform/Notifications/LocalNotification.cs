using Bloomguard.Engine;

namespace Bloomguard.Platform.Notifications;

/// <summary>One notification to schedule: its texts, when it fires (local time) and how often it comes back.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime)
{
    public Color Color { get; init; } = Color.White;

    public string? LargeIcon { get; init; }

    public string? SmallIcon { get; init; }

    public bool ShowTimestamp { get; init; }

    /// <summary>Repeats every interval after the first firing; none fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }

    /// <summary>What the game is handed back when the player opens it.</summary>
    public string? IntentData { get; init; }
}
