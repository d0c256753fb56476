/*
 * Checks GamePlayResource.SpawnSomething, which takes an object from the smart pool, places it and
 * has it returned after a number of real seconds. SpawnReturns holds the pending returns and
 * SmartPool the parked objects; both are reached through static instances, while each test runs on
 * a fresh headless host that is stepped once before the first spawn. Time moves only through
 * RunRealFor, so the waits are chosen to fall just before or after a timer's due moment.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.TableHub;

public sealed class SpawnSomethingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Prefab _bullet = new("Bullet", static _ => { });

    public SpawnSomethingTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_object_returned_early_and_handed_out_again_is_not_taken_back_by_its_first_timer()
    {
        var first = GamePlayResource.SpawnSomething(_bullet, new Vector2(10, 20), 0f, 1.0f);
        _host.RunRealFor(0.3);

        // The bullet hit early and went back; the next shot gets the same object.
        SmartPool.Instance.Despawn(first);
        var again = GamePlayResource.SpawnSomething(_bullet, new Vector2(30, 40), 0f, 1.0f);
        Assert.Same(first, again);

        // The first timer is due at 1.0 s and the second at 0.3 + 1.0 = 1.3 s. This brings the
        // clock to 1.1 s, between the two; the next wait brings it to 1.4 s, past both.
        _host.RunRealFor(0.8);
        Assert.True(again.ActiveSelf, "the first timer pulled the re-issued bullet away mid-flight");
        Assert.Equal(new Vector2(30, 40), again.Transform.Position);

        _host.RunRealFor(0.3);
        Assert.False(again.ActiveSelf);
        // One parked object shows that the two returns did not put it into the pool twice.
        Assert.Equal(1, SmartPool.Instance.GetPool(_bullet)!.InactiveCount);
    }

    [Fact]
    public void The_return_comes_after_the_given_real_seconds_even_while_game_time_stands_still()
    {
        _host.Time.TimeScale = 0f;
        var obj = GamePlayResource.SpawnSomething(_bullet, Vector2.Zero, 0f, 0.5f);

        // Stops at 0.45 s, short of the 0.5 s timer; the next wait reaches 0.55 s.
        _host.RunRealFor(0.45);
        Assert.True(obj.ActiveSelf);
        _host.RunRealFor(0.1);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(SmartPool.ParkPosition, obj.Transform.Position);
        Assert.Equal(0, SpawnReturns.Instance.Pending);
    }

    /// <summary>
    /// Each case has one reason to stay: golden with a finite time, or plain with an endless one.
    /// The 10 s wait is well past the 2 s.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, float.PositiveInfinity)]
    public void A_golden_plant_or_an_endless_spawn_is_never_taken_back(bool golden, float seconds)
    {
        var obj = GamePlayResource.SpawnSomething(_bullet, Vector2.Zero, 0f, seconds, isGoldenPlant: golden);

        _host.RunRealFor(10);

        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void Under_a_parent_it_keeps_its_place_unless_a_reset_is_asked_for()
    {
        var layer = new GameObject("Layer");
        layer.Transform.Position = new Vector2(100, 100);
        layer.Transform.LocalScale = new Vector2(2, 2);

        var kept = GamePlayResource.SpawnSomething(_bullet, new Vector2(150, 100), 0f, 5f, layer);
        Assert.Same(layer, kept.Parent);
        // The given position is a world position, so the parent's offset and scale of 2 must not
        // shift it.
        Assert.Equal(new Vector2(150, 100), kept.Transform.Position);

        var reset = GamePlayResource.SpawnSomething(_bullet, new Vector2(150, 100), 0f, 5f, layer, resetPosition: true, resetScale: true);
        Assert.Equal(Vector2.Zero, reset.Transform.LocalPosition);
        Assert.Equal(Vector2.One, reset.Transform.LocalScale);
        // A local position of zero puts the object on its parent, so the passed position is
        // dropped.
        Assert.Equal(new Vector2(100, 100), reset.Transform.Position);
    }

    [Fact]
    public void An_object_destroyed_before_its_timer_is_forgotten_quietly()
    {
        var obj = GamePlayResource.SpawnSomething(_bullet, Vector2.Zero, 0f, 0.5f);
        GameObject.Destroy(obj);
        _host.Step();

        // Runs past the 0.5 s timer, which now finds its object destroyed and must drop the entry
        // without logging an error.
        _host.RunRealFor(1);

        Assert.Equal(0, SpawnReturns.Instance.Pending);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
