/*
 * Gives tests a clock under their control, with timers that run synchronously on the thread
 * calling Advance. CreateTimer registers a timer and arms it through Change, then Advance walks
 * from one due time to the next, moving both clocks there before invoking the callback. The wall
 * clock and the elapsed ticks are separate, so JumpWallClock can shift the first without making a
 * timer due. State is guarded by the one gate, which the nested timers also lock.
 */
namespace Vuro.Tests.Support;

/// <summary>A clock that moves only when the test says so; timers fire during <see cref="Advance"/>.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = [];
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;
    /// <summary>
    /// Ticks since construction; timer due times are positions on this scale, not wall-clock times.
    /// </summary>
    private long _elapsedTicks;

    public ManualTimeProvider(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        _utcNow = start ?? new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
        {
            return _utcNow;
        }
    }

    public override long GetTimestamp()
    {
        lock (_gate)
        {
            return _elapsedTicks;
        }
    }

    public int PendingTimers
    {
        get
        {
            lock (_gate)
            {
                return _timers.Count(t => t.Due is not null);
            }
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        lock (_gate)
        {
            _timers.Add(timer);
        }

        // Until this call Due is null, so the timer just added cannot fire half set up. A zero due
        // time does not fire here either; it waits for the next Advance, even one of zero.
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Sets the wall clock (local and UTC) by this much, as a user changing the device clock; timers and the monotonic clock stay.</summary>
    public void JumpWallClock(TimeSpan by)
    {
        lock (_gate)
        {
            _utcNow += by;
        }
    }

    /// <summary>Moves the clock forward, firing every timer that falls due on the way, in time order.</summary>
    public void Advance(TimeSpan by)
    {
        long target;
        lock (_gate)
        {
            target = _elapsedTicks + by.Ticks;
        }

        while (true)
        {
            ManualTimer? next;
            lock (_gate)
            {
                // On equal due times MinBy keeps the first in the list, so the timer created
                // earlier fires first.
                next = _timers.Where(t => t.Due is not null && t.Due <= target).MinBy(t => t.Due);
                if (next is null)
                {
                    _utcNow += TimeSpan.FromTicks(target - _elapsedTicks);
                    _elapsedTicks = target;
                    return;
                }

                var due = next.Due!.Value;
                _utcNow += TimeSpan.FromTicks(due - _elapsedTicks);
                _elapsedTicks = due;
                // Re-arming comes before the callback, so a Change or Dispose made inside it has
                // the last word. With due 10, period 5 and target 20, the timer fires at 10, 15
                // and 20.
                next.Due = next.Period is { } period && period > TimeSpan.Zero ? due + period.Ticks : null;
            }

            // Runs outside the lock, so a callback may wait on another thread that uses this
            // clock.
            next.Fire();
        }
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long? Due { get; set; }

        public TimeSpan? Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                // The infinite value is negative, so it must be tested before the clamp, which
                // would otherwise make it due at once.
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner._elapsedTicks + Math.Max(0, dueTime.Ticks);
                Period = period == Timeout.InfiniteTimeSpan ? null : period;
            }

            return true;
        }

        public void Fire() => callback(state);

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
