using Bloomguard.Engine;

namespace Vuro.EngineBridge;

/// <summary>
/// The engine's clocks as a time provider. Local and UTC time come from the injected calendar clock, so the SDK
/// reads the same time as the game; the monotonic clock and every timer (request time-outs) run on the engine's
/// real time, fired from the frame loop by <see cref="Tick"/>. A headless run therefore decides when a request
/// times out, and no clock change on the device moves a time-out or the relogin window.
/// </summary>
public sealed class WallClockTimeProvider : TimeProvider
{
    private readonly IWallClock _clock;
    private readonly Func<double> _realSeconds;
    private readonly object _gate = new();
    private readonly List<FrameTimer> _timers = [];
    private readonly List<FrameTimer> _due = [];
    private long _nowTicks;
    private TimeZoneInfo? _zone;
    private TimeSpan _zoneOffset;

    public WallClockTimeProvider(IWallClock clock, Func<double> realSeconds)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _realSeconds = realSeconds ?? throw new ArgumentNullException(nameof(realSeconds));
        _nowTicks = ToTicks(realSeconds());
    }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc));

    /// <summary>A fixed-offset zone matching the clock's local and UTC readings, so local time is the clock's own.</summary>
    public override TimeZoneInfo LocalTimeZone
    {
        get
        {
            var offset = TimeSpan.FromMinutes(Math.Round((_clock.Now - _clock.UtcNow).TotalMinutes));
            if (_zone is null || offset != _zoneOffset)
            {
                _zoneOffset = offset;
                _zone = TimeZoneInfo.CreateCustomTimeZone("Vuro wall clock", offset, "Wall clock", "Wall clock");
            }

            return _zone;
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Real time of the last frame; safe from any thread.</summary>
    public override long GetTimestamp() => Interlocked.Read(ref _nowTicks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Once a frame on the main thread: takes the engine's real time and fires the timers that fell due.</summary>
    public void Tick()
    {
        var now = ToTicks(_realSeconds());
        Interlocked.Exchange(ref _nowTicks, Math.Max(now, Interlocked.Read(ref _nowTicks)));
        lock (_gate)
        {
            for (var i = 0; i < _timers.Count; i++)
            {
                var timer = _timers[i];
                if (timer.Due is { } due && due <= now)
                {
                    timer.Due = timer.Period is { } period && period > TimeSpan.Zero ? now + period.Ticks : null;
                    _due.Add(timer);
                }
            }
        }

        for (var i = 0; i < _due.Count; i++)
        {
            _due[i].Fire();
        }

        _due.Clear();
    }

    private static long ToTicks(double seconds) => (long)(seconds * TimeSpan.TicksPerSecond);

    private sealed class FrameTimer(WallClockTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long? Due { get; set; }

        public TimeSpan? Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                if (dueTime == Timeout.InfiniteTimeSpan)
                {
                    Due = null;
                    owner._timers.Remove(this);
                    return true;
                }

                Due = owner.GetTimestamp() + Math.Max(0, dueTime.Ticks);
                Period = period == Timeout.InfiniteTimeSpan ? null : period;
                if (!owner._timers.Contains(this))
                {
                    owner._timers.Add(this);
                }
            }

            return true;
        }

        public void Fire()
        {
            lock (owner._gate)
            {
                if (Due is null)
                {
                    owner._timers.Remove(this);
                }
            }

            callback(state);
        }

        public void Dispose()
        {
            lock (owner._gate)
            {
                Due = null;
                owner._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
