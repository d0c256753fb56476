/*
 * Checks tweens at exact moments by stepping a headless host in fixed frames of 0.1 s. Each test
 * starts a tween through the Tweens shortcut, steps a known number of frames, and compares the
 * tweened value, the callbacks or the number of live tweens. Between them they cover easing,
 * delay, clocks, killing, paths and loops.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// With this frame length a step count reads as tenths of a second: Step(5) is 0.5 s.
    /// </summary>
    public TweenTests() => _host.FrameSeconds = 0.1f;

    public void Dispose() => _host.Dispose();

    private TweenManager Tweens => _host.Host.Tweens;

    /// <summary>
    /// The move covers 100 in 1 s, so 5 frames give 50. The 15 frame case runs past the end and
    /// must stay at 100, not overshoot.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(5, 50f)]
    [InlineData(10, 100f)]
    [InlineData(15, 100f)]
    public void A_linear_move_is_exact_at_each_time(int frames, float expectedX)
    {
        var go = new GameObject("mover");
        Tweens.Move(go.Transform, new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        _host.Step(frames);
        Assert.Equal(expectedX, go.Transform.Position.X, 3);
    }

    [Fact]
    public void Delay_then_completion_and_easing()
    {
        var go = new GameObject("scaler");
        var done = 0;
        Tweens.Scale(go.Transform, 2f, 1f).SetEase(Ease.InQuad).SetDelay(0.5f).OnComplete(() => done++);
        // Five frames use up the 0.5 s delay exactly, so the scale has not begun to change.
        _host.Step(5);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        _host.Step(5);
        Assert.Equal(1.25f, go.Transform.LocalScale.X, 3); // half way with InQuad: 1 + 0.25
        // Reaches 1.5 s, which is delay plus duration, where the end value is set and OnComplete
        // runs once.
        _host.Step(5);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Real_time_tweens_run_under_time_scale_zero_and_game_ones_wait()
    {
        float real = 0, game = 0;
        Tweens.Value(0, 1, 1f, v => real = v).SetEase(Ease.Linear).SetUpdate(TimeKind.Real);
        // No SetUpdate here: the tween falls back to game time, which is why it stays at 0 below.
        Tweens.Value(0, 1, 1f, v => game = v).SetEase(Ease.Linear);
        var calls = 0;
        Tweens.DelayedCall(0.3f, () => calls++, TimeKind.Game);
        _host.Host.Time.TimeScale = 0f;
        _host.Step(5);
        Assert.Equal(0.5f, real, 3);
        Assert.Equal(0f, game, 3);
        Assert.Equal(0, calls);
        _host.Host.Time.TimeScale = 1f;
        // Three frames reach the 0.3 s delay, as the five frames at scale 0 added nothing to it.
        _host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completion()
    {
        var go = new GameObject("doomed");
        var completed = false;
        var killed = false;
        var t = Tweens.Move(go.Transform, new Vector2(50, 50), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        _host.Step(2);
        GameObject.Destroy(go);
        // Goes well past the 1 s at which the move would have ended, so completed staying false
        // shows a kill and not a tween still under way.
        _host.Step(20);
        Assert.False(t.IsActive);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        var go = new GameObject("x");
        var completed = false;
        Tweens.MoveLocal(go.Transform, new Vector2(10, 0), 1f).OnComplete(() => completed = true);
        _host.Step(1);
        // Kill returns how many tweens it ended. With complete set, the target jumps to its end
        // value and OnComplete runs, though just 0.1 s of the 1 s has passed.
        Assert.Equal(1, Tweens.Kill(go, complete: true));
        Assert.True(completed);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_path_moves_at_constant_speed_and_reports_each_waypoint()
    {
        var go = new GameObject("walker");
        var reached = new List<int>();
        // The legs are 100 and 300 long, 400 in all over 4 s, so the walker covers 10 in each
        // frame whichever leg it is on.
        Vector2[] points = [new(0, 0), new(100, 0), new(100, 300)];
        Tweens.Path(go.Transform, points, 4f, reached.Add);
        _host.Step(1);
        // The starting point counts as waypoint 0 and is reported on the first step.
        Assert.Equal([0], reached);
        Assert.Equal(new Vector2(10, 0), go.Transform.Position);
        _host.Step(9); // 1 s: a quarter of 400 px
        Assert.Equal([0, 1], reached);
        Assert.Equal(100f, go.Transform.Position.X, 3);
        _host.Step(30);
        Assert.Equal([0, 1, 2], reached);
        Assert.Equal(new Vector2(100, 300), go.Transform.Position);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth()
    {
        float v = -1;
        // Two loops of 1 s each: from 0 up to 10, then back down to 0.
        Tweens.Value(0, 10, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _host.Step(5);
        Assert.Equal(5f, v, 3);
        // Now at 1.3 s, which is 0.3 s into the way back: 10 - 3 = 7.
        _host.Step(8);
        Assert.Equal(7f, v, 3);
        // Past the 2 s end. An even number of yoyo loops finishes at the start value, and the
        // tween leaves the manager.
        _host.Step(10);
        Assert.Equal(0f, v, 3);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Fill_tweens_drive_any_fillable()
    {
        var bar = new Bar();
        Tweens.Fill(bar, 1f, 1f).SetEase(Ease.Linear);
        _host.Step(3);
        Assert.Equal(0.3f, bar.FillAmount, 3);
    }

    /// <summary>
    /// Implements the interface and nothing else, which shows that Fill needs no engine component
    /// as its target.
    /// </summary>
    private sealed class Bar : IFillable
    {
        public float FillAmount { get; set; }
    }
}
