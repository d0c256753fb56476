/*
 * Pins down in which frame a routine starts, resumes and ends. The tests start iterators on a
 * Driver component, advance the host with Step, RunFor or RunRealFor, and then look at the log
 * that Waiting writes before and after its one wait. The constructor sets frames of 0.1 s, so the
 * step counts stand for tenths of a second.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RoutineTests() => _host.FrameSeconds = 0.1f;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so ":start" proves the routine
    /// was entered and ":end" that its wait is over.
    /// </summary>
    private static IEnumerator<Wait> Waiting(List<string> log, string name, Wait wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_frame_wait_resumes_next_frame()
    {
        var log = new List<string>();
        var driver = Driver.On();
        var r = driver.StartRoutine(Waiting(log, "f", Wait.Frame));
        // No frame has been stepped yet, so the first part must have run inside StartRoutine.
        Assert.Equal(["f:start"], log);
        Assert.True(r.IsRunning);
        _host.Step();
        Assert.Equal(["f:start", "f:end"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Under_time_scale_zero_game_waits_stand_still_while_real_waits_run()
    {
        var log = new List<string>();
        var driver = Driver.On();
        driver.StartRoutine(Waiting(log, "game", Wait.GameSeconds(1)));
        driver.StartRoutine(Waiting(log, "real", Wait.RealSeconds(1)));
        _host.Host.Time.TimeScale = 0f;
        // Five real seconds are well past both waits of one second, so only the choice of clock
        // keeps the game wait open.
        _host.RunRealFor(5);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("game:end", log);

        _host.Host.Time.TimeScale = 1f;
        // The time spent at scale 0 counts for nothing: the wait still needs its ten frames of 0.1
        // s, and these two runs end on either side of the tenth.
        _host.RunFor(0.85);
        Assert.DoesNotContain("game:end", log);
        _host.RunFor(0.1);
        Assert.Contains("game:end", log);
    }

    /// <summary>
    /// The frame count is the time divided by 0.1, so 0.5 s ends in the fifth frame and not in the
    /// fourth. Rounding in the summed frame times must not push the end one frame further.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.5, 5)]
    [InlineData(1.0, 10)]
    public void Seconds_waits_end_in_the_first_frame_at_or_after_their_time(double seconds, int frames)
    {
        var log = new List<string>();
        Driver.On().StartRoutine(Waiting(log, "w", Wait.GameSeconds(seconds)));
        _host.Step(frames - 1);
        Assert.DoesNotContain("w:end", log);
        _host.Step();
        Assert.Contains("w:end", log);
    }

    [Fact]
    public void Until_and_waiting_for_another_routine()
    {
        var log = new List<string>();
        var flag = false;
        var driver = Driver.On();
        // The condition reads the captured variable, so setting flag later is enough to end the
        // wait.
        var inner = driver.StartRoutine(Waiting(log, "inner", Wait.Until(() => flag)));
        driver.StartRoutine(Waiting(log, "outer", Wait.For(inner)));
        _host.Step(3);
        Assert.Equal(["inner:start", "outer:start"], log);
        flag = true;
        // The first step ends the inner routine; by the second the outer one must have noticed.
        _host.Step();
        Assert.Equal("inner:end", log[2]);
        _host.Step();
        Assert.Equal("outer:end", log[3]);
    }

    [Fact]
    public void Stopping_by_handle_deactivation_or_destruction_ends_a_routine()
    {
        var log = new List<string>();
        var a = Driver.On("a");
        var b = Driver.On("b");
        var c = Driver.On("c");
        var ra = a.StartRoutine(Waiting(log, "a", Wait.Frame));
        var rb = b.StartRoutine(Waiting(log, "b", Wait.Frame));
        // This wait of 0.5 s would still be open after three frames, so IsRunning can turn false
        // only through the destruction.
        var rc = c.StartRoutine(Waiting(log, "c", Wait.GameSeconds(0.5)));
        ra.Stop();
        b.GameObject.SetActive(false);
        GameObject.Destroy(c.GameObject);
        _host.Step(3);
        Assert.Equal(["a:start", "b:start", "c:start"], log);
        Assert.False(ra.IsRunning || rb.IsRunning || rc.IsRunning);

        // Reactivating does not bring a stopped routine back.
        b.GameObject.SetActive(true);
        _host.Step();
        Assert.DoesNotContain("b:end", log);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        var d = Driver.On();
        d.GameObject.SetActive(false);
        var log = new List<string>();
        // StartRoutine still returns a handle here, one that is not running, and the iterator's
        // body is never entered.
        var r = d.StartRoutine(Waiting(log, "x", Wait.Frame));
        Assert.False(r.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        static IEnumerator<Wait> Bad()
        {
            // The wait moves the exception out of StartRoutine and into a frame, where the host
            // has to catch it for Step to return.
            yield return Wait.Frame;
            throw new InvalidOperationException("routine broke");
        }

        var r = Driver.On().StartRoutine(Bad());
        _host.Step();
        Assert.False(r.IsRunning);
        Assert.True(_host.Log.Contains("routine broke"));
    }

    [Fact]
    public void Ten_minutes_of_game_time_with_a_ticking_routine()
    {
        var ticks = 0;
        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.GameSeconds(1);
                ticks++;
            }
        }

        _host.FrameSeconds = 1f / 60f;
        Driver.On().StartRoutine(Tick());
        _host.RunFor(600);
        // 600 s are 36,000 frames, and rounding may leave the last tick out. If each wait ran one
        // frame over, 61 frames a tick would give only 590.
        Assert.InRange(ticks, 599, 600);
    }
}
