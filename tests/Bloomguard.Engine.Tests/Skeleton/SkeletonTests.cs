/*
 * Checks skeleton playback against exact times. The constructor builds one SkeletonData whose
 * painter notes in _painted each pose it is asked to draw, and Make puts that data on a new
 * skeleton and writes its playback events to _log. The tests set or queue animations on track 0,
 * advance the host, and compare the two lists or the current track entry with what that moment
 * should give.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Skeleton;

/// <summary>
/// A plant-like skeleton: "idleL" (1 s, loops), "atkR" (0.5 s, "onatk" at 0.3 s) and "income"
/// (0.4 s); a muzzle bone that recoils 10 units left during attacks. Frames of 0.05 s.
/// </summary>
public sealed class SkeletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SkeletonData _data;
    private readonly List<string> _log = [];
    private readonly List<(string Animation, float T, string Skin)> _painted = [];
    private Engine.Skeleton _skeleton = null!;

    public SkeletonTests()
    {
        // At 0.05 s a frame, the attack event at 0.3 s falls on the 6th frame, the end of "income"
        // on the 8th and the end of "atkR" on the 10th.
        _host.FrameSeconds = 0.05f;
        _data = new SkeletonData("plant", (IRenderer r, in SkeletonPose pose) =>
        {
            _painted.Add((pose.Animation, pose.NormalizedTime, pose.Skin));
            pose.FillCircle(r, new Vector2(0, -20), 30, Color.White);
        })
        {
            // Relative to the skeleton's position, with y growing downwards: 40 units to either
            // side and 80 upwards, so the origin lies at the middle of the bottom edge.
            Bounds = new Rect(-40, -80, 80, 80),
        };
        _data.AddAnimation("idleL", 1f, loop: true);
        // The event time is in seconds; 0.3 of 0.5 s is a normalized time of 0.6.
        _data.AddAnimation("atkR", 0.5f).AddEvent("onatk", 0.3f);
        _data.AddAnimation("income", 0.4f);
        // The function is given the animation's name and its normalized time and returns an offset
        // from the bone's resting place at (20, -40).
        _data.AddBone("bullet", new Vector2(20, -40), static (anim, t) => anim.StartsWith("atk", StringComparison.Ordinal) ? new Vector2(-10f * PoseCurves.Recoil(t), 0) : Vector2.Zero);
        _data.AddSkin("gold");
        // Make reads _data, so the data has to be built before this call.
        _skeleton = Make(TimeKind.Game);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_attack_event_fires_at_its_time_in_every_loop_and_the_time_scale_makes_it_come_sooner()
    {
        _skeleton.SetAnimation(0, "atkR", loop: true);
        _host.Step(5); // 0.25 s
        Assert.Equal(["start atkR"], _log);
        _host.Step(1); // 0.30 s: the frame that reaches the event's time fires it
        Assert.Equal(["start atkR", "event onatk atkR"], _log);
        _host.Step(1);
        _host.Step(3); // 0.5 s
        Assert.Equal(["start atkR", "event onatk atkR", "complete atkR 1"], _log);
        _host.RunFor(1.0); // two more loops
        // With the first loop, 1.5 s make three loops of 0.5 s, each with one event and one
        // completion.
        Assert.Equal(3, _log.Count(l => l.StartsWith("event onatk", StringComparison.Ordinal)));
        Assert.Equal(3, _log.Count(l => l.StartsWith("complete", StringComparison.Ordinal)));

        // One fire period of 0.25 s: the skeleton runs at twice the speed.
        _log.Clear();
        _skeleton.PlaySpeed = 2f;
        _host.RunFor(1.0);
        // At double speed a loop takes 0.25 s, so one second holds four.
        Assert.Equal(4, _log.Count(l => l.StartsWith("event onatk", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_one_shot_completes_once_and_holds_its_end_and_a_queued_animation_follows_it()
    {
        _skeleton.SetAnimation(0, "income", loop: false);
        _skeleton.AddAnimation(0, "idleL", loop: true);
        _host.Step(8); // 0.4 s
        // The completion, the end of the old entry and the start of the queued one must all be
        // logged by the frame that reaches 0.4 s, in this order.
        Assert.Equal(["start income", "complete income 1", "end income", "start idleL"], _log);
        Assert.Equal("idleL", _skeleton.GetCurrent(0)!.AnimationName);

        _log.Clear();
        var shot = _skeleton.SetAnimation(0, "income", loop: false)!;
        _host.RunFor(2);
        // Setting an animation ends the current one at once. With nothing queued behind it, the
        // one-shot stays on the track, so no "end income" follows even after 2 s.
        Assert.Equal(["end idleL", "start income", "complete income 1"], _log);
        Assert.True(shot.IsComplete);
        Assert.Equal(1f, shot.NormalizedTime);
        Assert.Equal(("income", 1f, "default"), _painted[^1]);
    }

    [Theory]
    [InlineData(0f, 1.0)] // the end of the loop it is in
    [InlineData(-0.2f, 0.8)] // that much before it
    [InlineData(0.9f, 0.9)] // 0.9 s after the attack began
    public void A_queued_animation_starts_after_a_looping_one_at_its_delay(float delay, double startsAt)
    {
        _skeleton.SetAnimation(0, "atkR", loop: true);
        _host.RunFor(0.6); // into the second loop
        // Queued at 0.6 s, inside the second loop, so the loop's end is at 1.0 s and not at 0.5 s.
        _skeleton.AddAnimation(0, "idleL", loop: true, delay);
        string? started = null;
        var at = 0.0;
        // Subscribed after the attack has begun, so the first start seen here is that of the
        // queued animation.
        _skeleton.AnimationStarted += e =>
        {
            started = e.AnimationName;
            at = _host.Time.Time;
        };

        _host.RunFor(1.0);
        Assert.Equal("idleL", started);
        Assert.Equal(startsAt, at, 2);
        // The time past the switch carries into the new entry.
        Assert.Equal(_host.Time.Time - startsAt, _skeleton.GetCurrent(0)!.TrackTime, 2);

        _skeleton.ClearTrack(0);
        Assert.Equal("end idleL", _log[^1]);
        Assert.Null(_skeleton.GetCurrent(0));
    }

    [Fact]
    public void A_completion_handler_can_return_to_idle_as_a_plant_does_after_each_attack()
    {
        // The handler replaces the animation from within its own completion callback. The name
        // check keeps completions of "idleL" from setting it again.
        _skeleton.AnimationCompleted += e =>
        {
            if (e.AnimationName.StartsWith("atk", StringComparison.Ordinal))
            {
                _skeleton.SetAnimation(0, "idleL", loop: true);
            }
        };
        for (var shot = 0; shot < 50; shot++)
        {
            _skeleton.SetAnimation(0, "atkR", loop: true);
            // The attack completes at 0.5 s, so 0.6 s are enough for the handler to have switched
            // to idle.
            _host.RunFor(0.6);
            Assert.Equal("idleL", _skeleton.GetCurrent(0)!.AnimationName);
        }

        // One event for each of the 50 shots shows that no switch loses or repeats one.
        Assert.Equal(50, _log.Count(l => l == "event onatk atkR"));
    }

    [Fact]
    public void Game_time_skeletons_stand_still_at_time_scale_0_and_real_time_ones_play_on()
    {
        var popup = Make(TimeKind.Real);
        popup.SetAnimation(0, "income", loop: false);
        _skeleton.SetAnimation(0, "income", loop: false);
        _host.Host.Time.TimeScale = 0f;
        // One real second is longer than the 0.4 s of "income", so the popup finishes while the
        // other skeleton has not moved.
        _host.RunRealFor(1.0);
        Assert.True(popup.GetCurrent(0)!.IsComplete);
        Assert.Equal(0.0, _skeleton.GetCurrent(0)!.TrackTime);

        _host.Host.Time.TimeScale = 1f;
        _host.RunFor(0.45);
        Assert.True(_skeleton.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void A_bone_follower_sits_on_the_bone_at_the_moment_of_the_event_and_mirrors_with_the_skeleton()
    {
        _skeleton.Transform.Position = new Vector2(300, 600);
        var muzzle = new GameObject("TfBullet", _skeleton.GameObject);
        var follower = muzzle.AddComponent<BoneFollower>();
        follower.Skeleton = _skeleton;
        follower.BoneName = "bullet";
        var seen = Vector2.Zero;
        // The position is read inside the handler, so the follower must already be on the bone
        // when the event is raised and not only at the end of the frame.
        _skeleton.AnimationEvent += (_, ev) => seen = muzzle.Transform.Position;
        _host.Step();
        // The bone rests at (20, -40) from the skeleton: 300 + 20 and 600 - 40.
        Assert.Equal(new Vector2(320, 560), muzzle.Transform.Position);

        _skeleton.SetAnimation(0, "atkR", loop: true);
        _host.Step(6); // the event at 0.3 s, the recoil easing back from its peak at 0.1 s
        var expected = new Vector2(320f - (10f * PoseCurves.Recoil(0.3f / 0.5f)), 560f);
        Assert.Equal(expected.X, seen.X, 3);
        Assert.Equal(expected.Y, seen.Y, 3);

        // With the tracks cleared there is no recoil left, and the bone is back at its resting
        // place.
        _skeleton.ClearTracks();
        _skeleton.FlipX = true;
        _skeleton.Transform.Position = new Vector2(100, 200);
        _host.Step();
        // Flipping turns the 20 to the right into 20 to the left, 100 - 20 = 80, and leaves the
        // height alone, 200 - 40 = 160.
        Assert.Equal(new Vector2(80, 160), muzzle.Transform.Position);
        Assert.True(follower.IsValid);

        follower.BoneName = "bullet9";
        // IsValid follows the new name at once, without a step in between.
        Assert.False(follower.IsValid);
    }

    [Fact]
    public void The_painter_draws_the_pose_with_its_skin_and_unknown_names_are_refused()
    {
        Assert.True(_skeleton.SetSkin("gold"));
        Assert.False(_skeleton.SetSkin("silver"));
        // An unknown animation gives null and a log entry instead of an exception.
        Assert.Null(_skeleton.SetAnimation(0, "atkL3", loop: true));
        Assert.True(_host.Log.Contains("no animation 'atkL3'"));
        _skeleton.SetAnimation(0, "idleL"); // loops by its own flag
        _host.Step(5); // 0.25 s

        Assert.Equal("idleL", _painted[^1].Animation);
        Assert.Equal(0.25f, _painted[^1].T, 3);
        Assert.Equal("gold", _painted[^1].Skin);
        _host.RunFor(1.0);
        Assert.Equal(0.25f, _painted[^1].T, 3); // looped round

        // Assigning Data resets the skeleton even when it is the same object. The painter is still
        // called afterwards, with an empty animation name and time 0.
        _skeleton.Data = _data; // rebuilt for another spawn: no tracks, default skin
        _host.Step();
        Assert.Equal((string.Empty, 0f, "default"), _painted[^1]);
        Assert.Null(_skeleton.GetCurrent(0));
    }

    [Fact]
    public void A_tap_lands_on_the_skeleton_within_its_bounds()
    {
        _skeleton.Transform.Position = new Vector2(300, 600);
        _skeleton.RaycastTarget = true;
        _host.Step();
        // At (300, 600) the bounds cover x 260 to 340 and y 520 to 600, so y 560 hits and y 610
        // misses by 10.
        Assert.Equal(_skeleton.GameObject, _host.Input.Raycast(new Vector2(300, 560)));
        Assert.Null(_host.Input.Raycast(new Vector2(300, 610)));
    }

    /// <summary>
    /// Only skeletons on the game clock are logged, so a second one on real time in the same test
    /// does not mix its events into _log.
    /// </summary>
    private Engine.Skeleton Make(TimeKind clock)
    {
        var skeleton = new GameObject("plant").AddComponent<Engine.Skeleton>();
        skeleton.Data = _data;
        skeleton.UpdateMode = clock;
        if (clock == TimeKind.Game)
        {
            skeleton.AnimationStarted += e => _log.Add($"start {e.AnimationName}");
            skeleton.AnimationCompleted += e => _log.Add($"complete {e.AnimationName} {e.CompletedLoops}");
            skeleton.AnimationEnded += e => _log.Add($"end {e.AnimationName}");
            skeleton.AnimationEvent += (e, ev) => _log.Add($"event {ev.Name} {e.AnimationName}");
        }

        return skeleton;
    }
}
