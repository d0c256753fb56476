using Bloomguard.Engine;

namespace Bloomguard.Game.Data;

/// <summary>
/// Time away from the game, counted between instants, so a daylight-saving change (or a trip to
/// another zone) neither adds nor takes away time. The save keeps its stamp as local seconds
/// since 2000-01-01, as it always has; the stamp becomes an instant only here, when it is read.
/// </summary>
public static class AwayTime
{
    /// <summary>Real seconds from a stamp of local seconds since 2000-01-01 to the clock's now.</summary>
    public static double SecondsSince(double localStamp, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (!double.IsFinite(localStamp))
        {
            // No instant to count from (a damaged save): no time away.
            return 0;
        }

        return (clock.UtcNow - StampToUtc(localStamp, clock.TimeZone)).TotalSeconds;
    }

    /// <summary>The instant of a stamp of local seconds since 2000-01-01 read in <paramref name="zone"/>.</summary>
    public static DateTime StampToUtc(double localStamp, TimeZoneInfo zone)
    {
        var local = DateTime.SpecifyKind(Constants.ConvertFromUnixTime(localStamp), DateTimeKind.Unspecified);
        return ToUtc(local, zone);
    }

    /// <summary>
    /// The instant of a local time of <paramref name="zone"/>. A time the zone shows twice (clocks
    /// set back) is taken at its later instant, so the doubt never adds time away; a time it
    /// never shows (clocks set forward) is read at its standard offset.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (local.Kind == DateTimeKind.Utc)
        {
            return local;
        }

        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        TimeSpan offset;
        if (zone.IsAmbiguousTime(local))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            offset = offsets[0];
            foreach (var o in offsets)
            {
                offset = o < offset ? o : offset;
            }
        }
        else
        {
            offset = zone.IsInvalidTime(local) ? zone.BaseUtcOffset : zone.GetUtcOffset(local);
        }

        var ticks = local.Ticks - offset.Ticks;
        ticks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    /// <summary>A clock set back never counts as time away.</summary>
    public static double NotNegative(double seconds) => double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
}
