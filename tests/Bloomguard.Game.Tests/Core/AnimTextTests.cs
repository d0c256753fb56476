/*
 * Checks the scale pulse of AnimText against a headless host that is stepped frame by frame.
 * Enabling the object starts a tween to value1 and then to value2, and hiding or destroying the
 * object ends it. With quarter-second frames, two steps make one leg and four a full round.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

public sealed class AnimTextTests : IDisposable
{
    // Quarter-second frames land the half-second legs exactly on frame boundaries.
    private readonly HeadlessHost _host = new() { FrameSeconds = 0.25f };

    public void Dispose() => _host.Dispose();

    private static AnimText Make(bool realTime)
    {
        var obj = new GameObject("Title");
        // The object stays inactive while the fields are set, because the pulse starts on
        // activation and has to find its factors and its clock already in place.
        obj.SetActive(false);
        var anim = obj.AddComponent<AnimText>();
        anim.value1 = 1.2f;
        anim.value2 = 0.8f;
        anim.unScaleTime = realTime;
        obj.SetActive(true);
        return anim;
    }

    private static float Scale(AnimText anim) => anim.Transform.LocalScale.X;

    [Fact]
    public void Pulses_between_its_two_factors_half_a_second_each_way()
    {
        var anim = Make(realTime: false);

        _host.Step(2);
        Assert.Equal(1.2f, Scale(anim), 5);
        _host.Step();
        Assert.Equal(0.9f, Scale(anim), 5); // out-quad: three quarters of the way back at mid-leg
        _host.Step();
        Assert.Equal(0.8f, Scale(anim), 5);
        _host.Step(2);
        Assert.Equal(1.2f, Scale(anim), 5);
        Assert.Equal(new Vector2(1.2f, 1.2f), anim.Transform.LocalScale);
    }

    [Fact]
    public void On_real_time_it_keeps_pulsing_while_game_time_is_stopped()
    {
        _host.Time.TimeScale = 0f;
        var real = Make(realTime: true);
        var game = Make(realTime: false);

        // Four frames are one second of real time, enough for both legs, so the real-time pulse
        // ends at 0.8 while the other has not left its starting scale of 1.
        _host.Step(4);

        Assert.Equal(0.8f, Scale(real), 5);
        Assert.Equal(1f, Scale(game), 5);
    }

    [Fact]
    public void Hiding_kills_the_pulse_and_showing_starts_it_again()
    {
        var anim = Make(realTime: false);
        _host.Step(2);

        anim.GameObject.SetActive(false);
        Assert.Null(anim.TAnimText);
        _host.Step(3);
        // The scale stays where the killed pulse left it; hiding does not put it back to 1.
        Assert.Equal(1.2f, Scale(anim), 5);

        anim.GameObject.SetActive(true);
        Assert.NotNull(anim.TAnimText);
        _host.Step(2);
        // The new pulse begins with the leg to 1.2, where the scale already is, so nothing moves
        // until the second leg.
        Assert.Equal(1.2f, Scale(anim), 5);
        _host.Step(2);
        Assert.Equal(0.8f, Scale(anim), 5);
    }

    [Fact]
    public void Destroying_it_leaves_no_tween_behind()
    {
        var anim = Make(realTime: false);
        // One frame in, the tween is in the middle of a leg when its object is destroyed.
        _host.Step();

        GameObject.Destroy(anim.GameObject);
        _host.Step(3);

        Assert.Equal(0, _host.Host.Tweens.Count);
    }
}
