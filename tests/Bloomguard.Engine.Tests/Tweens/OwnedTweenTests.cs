/*
 * Puts one component through three fates and counts which of its timers still fire. Those started
 * through the component add to owned, the one started on the manager itself adds to unowned, and a
 * second of real time then passes, longer than the 0.5 s each needs.
 */
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Tweens;

/// <summary>Delayed calls and tweens a component starts end with it, unless started as the run's own.</summary>
public sealed class OwnedTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Caller : Component;

    [Theory]
    [InlineData("destroyed")]
    [InlineData("pooled")]
    [InlineData("deactivated")]
    public void A_components_delayed_call_is_killed_with_it_but_outlives_a_plain_deactivation(string fate)
    {
        var obj = new GameObject("Caller");
        // The caller sits on the child while the fate befalls the parent, so a kill has to reach
        // down the hierarchy.
        var child = new GameObject("Child", obj);
        var caller = child.AddComponent<Caller>();
        var owned = 0;
        var unowned = 0;
        caller.DelayedCall(0.5f, () => owned++, TimeKind.Real);
        caller.Own(_host.Host.Tweens.Value(0f, 1f, 0.5f, _ => { })).OnComplete(() => owned++);
        _host.Host.Tweens.DelayedCall(0.5f, () => unowned++, TimeKind.Real);

        switch (fate)
        {
            case "destroyed":
                GameObject.Destroy(obj);
                break;
            case "pooled":
                // Two are killed, the delayed call and the tween; the manager's own call does not
                // count as lying within obj.
                Assert.Equal(2, _host.Host.Tweens.KillWithin(obj));
                obj.SetActive(false);
                break;
            default:
                obj.SetActive(false);
                break;
        }

        _host.RunRealFor(1);

        // Deactivation alone kills nothing, so both owned callbacks run and give 2.
        Assert.Equal(fate == "deactivated" ? 2 : 0, owned);
        Assert.Equal(1, unowned);
    }
}
