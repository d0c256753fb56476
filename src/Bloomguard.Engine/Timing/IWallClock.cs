namespace Bloomguard.Engine;

/// <summary>The calendar clock (offline earnings, daily resets, save stamps). Injected so tests can move days.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }

    /// <summary>The zone <see cref="Now"/> is read in; turns a stored local time back into an instant.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
