/*
 * Checks how an animator runs its named states: on which clock, for how long, and what comes next.
 * Make creates each animator and subscribes it to the shared _finished list, so a test can play
 * states, step the host in 0.05 s frames and read the finished states of all its animators in
 * order.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Entries read "name:state", so animators that share a state name can be told apart.
    /// </summary>
    private readonly List<string> _finished = [];

    public AnimatorTests() => _host.FrameSeconds = 0.05f;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Under_time_scale_0_a_real_time_state_runs_its_duration_and_a_game_time_one_waits()
    {
        var popup = Make("popup", TimeKind.Real);
        // Shrinks from 1 to 0 in a straight line, so half the duration gives a scale of 0.5.
        popup.AddState("Panel Popdown", 0.3f, AnimatorPoses.Scale(1f, 0f, Ease.Linear));
        var hud = Make("hud", TimeKind.Game);
        hud.AddState("Panel Popdown", 0.3f);
        _host.Host.Time.TimeScale = 0f;
        popup.Play("Panel Popdown");
        hud.Play("Panel Popdown");

        _host.Step(3); // 0.15 s
        Assert.Equal(0.5f, popup.NormalizedTime, 3);
        Assert.Equal(0.5f, popup.Transform.LocalScale.X, 3);
        // Three frames have passed in real time but none in game time, so the state has not moved.
        Assert.Equal(0f, hud.NormalizedTime);

        _host.Step(3);
        Assert.Equal(["popup:Panel Popdown"], _finished);
        Assert.Equal(0f, popup.Transform.LocalScale.X, 3);
        Assert.True(popup.IsFinished);

        _host.Host.Time.TimeScale = 1f;
        // Five frames make 0.25 s, short of the 0.3 s the hud state needs; the sixth finishes it.
        // The popup is not reported a second time.
        _host.Step(5);
        Assert.Equal(["popup:Panel Popdown"], _finished);
        _host.Step(1);
        Assert.Equal(["popup:Panel Popdown", "hud:Panel Popdown"], _finished);
    }

    [Fact]
    public void A_state_moves_on_to_its_next_and_a_looping_state_goes_round_until_replaced()
    {
        var anim = Make("button", TimeKind.Game);
        var loops = 0;
        anim.StateLooped += (_, _) => loops++;
        anim.AddState("Open", 0.2f, next: "Idle");
        anim.AddState("Idle", 0.5f, AnimatorPoses.Pulse(0.1f), loop: true);
        anim.Play("Open");

        // Four frames make the 0.2 s of Open, and the move to Idle happens within that same step.
        _host.Step(4);
        Assert.Equal(["button:Open"], _finished);
        Assert.Equal("Idle", anim.CurrentStateName);

        _host.RunFor(1.0);
        // One second holds two rounds of the 0.5 s state.
        Assert.Equal(2, loops);
        Assert.Equal(["button:Open"], _finished); // loops never finish

        // An unknown name is refused with false and leaves the running state alone; GetDuration
        // answers -1 for it.
        Assert.False(anim.Play("Missing"));
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0.5f, anim.GetDuration("Idle"));
        Assert.Equal(-1f, anim.GetDuration("Missing"));
    }

    [Fact]
    public void Speed_shortens_a_state_and_the_default_state_replays_on_each_activation()
    {
        var anim = Make("popup", TimeKind.Real);
        anim.AddState("Panel Popup", 0.4f, AnimatorPoses.Pop(0f, 1f));
        anim.DefaultState = "Panel Popup";
        anim.Speed = 2f;
        // The object was already active when DefaultState was set, so it is switched off and on to
        // start that state.
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        Assert.Equal("Panel Popup", anim.CurrentStateName);
        // Checked with no step in between: activation applies the first pose at once, so the popup
        // is not seen at full size first.
        Assert.Equal(0f, anim.Transform.LocalScale.X, 3);

        _host.Step(4); // 0.2 s at double speed
        Assert.Equal(["popup:Panel Popup"], _finished);
        Assert.Equal(Vector2.One, anim.Transform.LocalScale);
        // The test adds no CanvasGroup, so this also shows that one was put on the object along
        // the way.
        Assert.Equal(1f, anim.GetComponent<CanvasGroup>()!.Alpha);

        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        // The finished state starts again from the beginning instead of staying at its end.
        Assert.True(anim.IsPlaying("Panel Popup"));
        Assert.Equal(0f, anim.NormalizedTime);
    }

    [Fact]
    public void A_handler_that_plays_another_state_wins_over_the_next_state()
    {
        var anim = Make("box", TimeKind.Game);
        anim.AddState("A", 0.1f, next: "B");
        anim.AddState("B", 1f);
        anim.AddState("C", 1f);
        anim.StateFinished += (a, name) =>
        {
            if (name == "A")
            {
                // Called while the end of A is being handled. If the animator went on to B
                // regardless afterwards, this choice would be overwritten.
                a.Play("C");
            }
        };
        anim.Play("A");
        // Makes 0.15 s, past the end of A but far from the end of the 1 s states.
        _host.Step(3);
        Assert.Equal("C", anim.CurrentStateName);
    }

    private Animator Make(string name, TimeKind clock)
    {
        var anim = new GameObject(name).AddComponent<Animator>();
        anim.UpdateMode = clock;
        // Subscribed before a test adds its own handler, so the finished state is recorded before
        // that handler reacts.
        anim.StateFinished += (a, state) => _finished.Add($"{a.Name}:{state}");
        return anim;
    }
}
