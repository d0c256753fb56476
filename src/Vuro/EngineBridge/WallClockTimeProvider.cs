using Bloomguard.Engine;

namespace Vuro.EngineBridge;

/// <summary>
/// The engine's injected calendar clock as a time provider, so the SDK reads the same local and UTC time as
/// the game. Time-outs still run on real timers.
/// </summary>
public sealed class WallClockTimeProvider(IWallClock clock) : TimeProvider
{
    private TimeZoneInfo? _zone;
    private TimeSpan _zoneOffset;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));

    /// <summary>A fixed-offset zone matching the clock's local and UTC readings, so local time is the clock's own.</summary>
    public override TimeZoneInfo LocalTimeZone
    {
        get
        {
            var offset = TimeSpan.FromMinutes(Math.Round((clock.Now - clock.UtcNow).TotalMinutes));
            if (_zone is null || offset != _zoneOffset)
            {
                _zoneOffset = offset;
                _zone = TimeZoneInfo.CreateCustomTimeZone("Vuro wall clock", offset, "Wall clock", "Wall clock");
            }

            return _zone;
        }
    }
}
