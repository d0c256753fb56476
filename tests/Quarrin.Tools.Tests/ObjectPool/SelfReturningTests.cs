/*
 * Exercises the components that take a spawned object out of play by themselves: after a delay,
 * after an animation's length, or once particles are gone. Each test builds a Prefab carrying such
 * a component, spawns it through SmartPool and advances the headless host. Parked then tells a
 * real return to the pool from a mere deactivation. The fake animator and particles are set by
 * hand, so the test decides when an effect ends.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Quarrin.Tools.Tests.Support;

namespace Quarrin.Tools.Tests.ObjectPool;

public sealed class SelfReturningTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both halves are needed, since an object can be inactive without being back in its pool. The
    /// object must come from a pool, because its PoolIdentify is taken to be there.
    /// </summary>
    private static bool Parked(GameObject obj) => !obj.ActiveSelf && obj.GetComponent<PoolIdentify>()!.InPool;

    [Fact]
    public void Returns_after_its_delay_of_game_time_each_time_it_is_handed_out()
    {
        var effect = Templates.With<AutoDeActiveAfterDelay>("Hit", c => c.delay = 1f);
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);

        // The runs bracket the one-second delay: still out at 0.9 s, back by 1.1 s.
        _host.RunFor(0.9);
        Assert.True(obj.ActiveSelf);
        _host.RunFor(0.2);
        Assert.True(Parked(obj));

        var again = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        // The same object comes back, so its delay has to start anew with each hand-out and not
        // only at creation.
        Assert.Same(obj, again);
        _host.RunFor(0.5);
        Assert.True(again.ActiveSelf);
        _host.RunFor(0.6);
        Assert.True(Parked(again));
    }

    [Fact]
    public void The_delay_stands_still_while_game_time_is_stopped()
    {
        var effect = Templates.With<AutoDeActiveAfterDelay>("Hit", c => c.delay = 0.5f);
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        _host.Time.TimeScale = 0f;

        // Three seconds of real time are six times the delay, but with a time scale of 0 none of
        // it counts as game time.
        _host.RunRealFor(3);
        Assert.True(obj.ActiveSelf);

        _host.Time.TimeScale = 1f;
        _host.RunFor(0.6);
        Assert.True(Parked(obj));
    }

    [Fact]
    public void A_delay_of_zero_returns_at_the_next_frame()
    {
        var effect = Templates.With<AutoDeActiveAfterDelay>("Flash", c => c.delay = 0f);
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        _host.Step();
        // Whether or not the step has already returned the object, it is parked after this call,
        // so the next spawn reuses it.
        SmartPool.Instance.Despawn(obj);

        var again = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        // Even a zero delay must leave the object active until a frame has passed; it may not
        // return within Spawn.
        Assert.True(again.ActiveSelf);
        _host.Step();
        Assert.True(Parked(again));
    }

    [Fact]
    public void An_object_returned_early_is_not_returned_again_by_its_old_timer()
    {
        var effect = Templates.With<AutoDeActiveAfterDelay>("Hit", c => c.delay = 1f);
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        _host.RunFor(0.8);
        SmartPool.Instance.Despawn(obj);
        var again = SmartPool.Instance.Spawn(effect, Vector2.Zero);

        _host.RunFor(0.5); // the first hand-out's second has passed
        // The second hand-out is only 0.5 s old here; its own second ends during the next run, at
        // 1.1 s.
        Assert.True(again.ActiveSelf);
        _host.RunFor(0.6);
        Assert.True(Parked(again));
    }

    [Fact]
    public void Plays_its_animation_and_returns_after_the_state_length_when_no_delay_is_set()
    {
        var effect = new Prefab("Dash", static go =>
        {
            // The animator sits on a child, so the helper on the root has to search below itself
            // to find it.
            var art = new GameObject("Art", go);
            art.AddComponent<FakeAnimator>().CurrentStateLength = 0.75f;
            var despawn = go.AddComponent<AutoDespawnAfterFinishAnimation>();
            despawn.animationName = "dash";
            despawn.PlayOnAwake = true;
        });

        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        var auto = obj.GetComponent<AutoDespawnAfterFinishAnimation>()!;
        var animator = obj.FindChild("Art")!.GetComponent<FakeAnimator>()!;

        Assert.Same(animator, auto.Animator);
        Assert.Equal(["dash"], animator.Played);
        // The template sets no delay, so this value was taken from the animator's
        // CurrentStateLength. The runs of 0.7 and 0.1 s then bracket it.
        Assert.Equal(0.75f, auto.delay);
        _host.RunFor(0.7);
        Assert.True(obj.ActiveSelf);
        _host.RunFor(0.1);
        Assert.True(Parked(obj));
    }

    [Fact]
    public void Without_play_on_awake_the_animation_helper_leaves_the_object_alone()
    {
        var effect = new Prefab("Idle", static go =>
        {
            go.AddComponent<FakeAnimator>();
            // PlayOnAwake is left at its default, so the 0.2 s delay is never started, although a
            // full second passes below.
            go.AddComponent<AutoDespawnAfterFinishAnimation>().delay = 0.2f;
        });

        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        _host.RunFor(1);

        Assert.True(obj.ActiveSelf);
        Assert.Empty(obj.GetComponent<FakeAnimator>()!.Played);
    }

    [Fact]
    public void Returns_once_its_particles_are_gone()
    {
        var effect = new Prefab("Smoke", static go =>
        {
            go.AddComponent<FakeParticles>();
            go.AddComponent<AutoDespawnParticle>();
        });
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        // Ten frames with living particles show that the return depends on IsAlive and not on age.
        _host.Step(10);
        Assert.True(obj.ActiveSelf);

        obj.GetComponent<FakeParticles>()!.IsAlive = false;
        _host.Step();

        Assert.True(Parked(obj));
    }

    [Fact]
    public void Returns_its_parent_when_told_to()
    {
        var effect = new Prefab("Burst", static go =>
        {
            var sparks = new GameObject("Sparks", go);
            sparks.AddComponent<FakeParticles>();
            // The helper sits on the child, but the pooled object is its parent; this flag aims
            // the return at the parent.
            sparks.AddComponent<AutoDespawnParticle>().isGotParrent = true;
        });
        var obj = SmartPool.Instance.Spawn(effect, Vector2.Zero);
        _host.Step();

        obj.FindChild("Sparks")!.GetComponent<FakeParticles>()!.IsAlive = false;
        _host.Step();

        Assert.True(Parked(obj));
        // The child keeps its own active flag, so it shows again as soon as its parent is
        // reactivated.
        Assert.True(obj.FindChild("Sparks")!.ActiveSelf);
    }

    [Fact]
    public void The_deactivating_particle_helper_does_not_return_the_object_to_its_pool()
    {
        var effect = new Prefab("Glow", static go =>
        {
            go.AddComponent<FakeParticles>();
            go.AddComponent<AutoDeactiveParticle>();
        });
        var obj = SmartPool.Instance.Spawn(effect, new Vector2(3, 4));
        _host.Step();

        obj.GetComponent<FakeParticles>()!.IsAlive = false;
        _host.Step();

        Assert.False(obj.ActiveSelf);
        // The object is switched off where it stands: it is not marked as pooled and keeps its
        // position, whereas Despawn would have moved it to ParkPosition.
        Assert.False(obj.GetComponent<PoolIdentify>()!.InPool);
        Assert.Equal(new Vector2(3, 4), obj.Transform.Position);
    }
}
