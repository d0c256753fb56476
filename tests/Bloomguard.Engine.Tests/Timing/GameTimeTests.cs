/*
 * Checks how frame lengths turn into game time, real time and fixed steps. Each test sets
 * FrameSeconds or TimeScale on a headless host, steps it, and compares the clocks or the count
 * kept by FixedCounter.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Timing;

public sealed class GameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnFixedStep() => Steps++;
    }

    [Fact]
    public void Game_time_follows_the_scale_and_real_time_always_runs()
    {
        _host.FrameSeconds = 0.2f;
        _host.Step(2);
        _host.Host.Time.TimeScale = 0f;
        _host.Step(2);
        _host.Host.Time.TimeScale = 2f;
        _host.Step();
        // Two frames at scale 1 add 0.4, two at scale 0 add nothing and one at scale 2 adds 0.4.
        // Real time adds 0.2 for each of the five, making 1.0.
        Assert.Equal(0.4 + 0 + 0.4, _host.Time.Time, 5);
        Assert.Equal(1.0, _host.Time.RealTime, 5);
        Assert.Equal(5, _host.Time.FrameCount);
    }

    [Fact]
    public void A_stall_is_not_replayed_as_game_time_and_fixed_step_debt_is_dropped()
    {
        var counter = new GameObject("fixed").AddComponent<FixedCounter>();
        _host.FrameSeconds = 1f / 50f;
        _host.Step(50); // a new component gets its first frame, then fixed steps in the same frame
        Assert.Equal(50, counter.Steps);

        _host.FrameSeconds = 3f;
        _host.Step();
        // The 3 s frame counts as 0.25 s of game time. At 50 steps a second that would still be 12
        // steps, so the cap of 5 applies as well.
        Assert.Equal(0.25, _host.Time.DeltaTime, 6);
        Assert.Equal(55, counter.Steps); // capped at 5 a frame
        _host.FrameSeconds = 1f / 50f;
        _host.Step();
        // Carried-over steps would show here as more than one step in a normal frame.
        Assert.Equal(56, counter.Steps); // no leftover debt
    }

    [Fact]
    public void Negative_or_invalid_values_are_clamped()
    {
        _host.Host.Time.TimeScale = -3f;
        Assert.Equal(0f, _host.Host.Time.TimeScale);
        // NaN is neither below nor above zero, so a plain comparison with zero would let it
        // through.
        _host.Host.Time.TimeScale = float.NaN;
        Assert.Equal(0f, _host.Host.Time.TimeScale);
        // A negative frame must not turn the real clock back.
        _host.Host.Step(-1f);
        Assert.Equal(0, _host.Time.RealTime);
    }
}
