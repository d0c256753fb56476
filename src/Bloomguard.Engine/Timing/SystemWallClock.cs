/*
 * Reads the system clock afresh on every access, so successive reads can differ.
 */
namespace Bloomguard.Engine;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
