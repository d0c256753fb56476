using Bloomguard.Engine;

namespace Bloomguard.TestKit;

/// <summary>
/// A calendar clock that moves only when told (or with the host's real time). It keeps the
/// instant and reads the local time in its zone: a fixed offset by default, or a named zone
/// whose daylight-saving changes then happen as the clock moves.
/// </summary>
public sealed class FakeWallClock : IWallClock
{
    private TimeZoneInfo _zone;

    /// <param name="localNow">The local time the clock starts at.</param>
    /// <param name="utcOffset">Local time minus UTC, for the whole run.</param>
    public FakeWallClock(DateTime localNow, TimeSpan? utcOffset = null)
    {
        _zone = Fixed(utcOffset ?? TimeSpan.Zero);
        Now = localNow;
    }

    /// <summary>A clock in a named zone ("Europe/Berlin"), starting at a local time of that zone.</summary>
    public FakeWallClock(DateTime localNow, TimeZoneInfo zone)
    {
        _zone = zone ?? throw new ArgumentNullException(nameof(zone));
        Now = localNow;
    }

    /// <summary>The local time; setting it moves the instant to that local time of the zone.</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);
        set
        {
            var local = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
            var offset = _zone.IsInvalidTime(local) ? _zone.BaseUtcOffset : _zone.GetUtcOffset(local);
            UtcNow = DateTime.SpecifyKind(local - offset, DateTimeKind.Utc);
        }
    }

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo TimeZone => _zone;

    /// <summary>Local time minus UTC now; setting it makes the zone that fixed offset, keeping the local time.</summary>
    public TimeSpan UtcOffset
    {
        get => _zone.GetUtcOffset(UtcNow);
        set
        {
            var local = Now;
            _zone = Fixed(value);
            Now = local;
        }
    }

    /// <summary>A named zone of the system's time-zone data.</summary>
    public static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    public void Advance(TimeSpan by) => UtcNow += by;

    private static TimeZoneInfo Fixed(TimeSpan offset) =>
        offset == TimeSpan.Zero ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone($"UTC{offset.TotalMinutes:+0;-0}min", offset, "Fixed offset", "Fixed offset");
}
