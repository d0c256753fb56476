/*
 * Uses SmartPool to check the rules behind Instance: the first read finds one in the scene or
 * makes an object named after the type, and later reads return the same one until a newer instance
 * is created. HasInstance answers without making anything. Each test opens its own host, because
 * the instance belongs to the running host and not to the process.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Singletons;

public sealed class SingletonTests
{
    [Fact]
    public void Makes_an_object_carrying_one_on_first_use_and_keeps_handing_it_out()
    {
        using var host = new HeadlessHost();
        Assert.False(SmartPool.HasInstance);

        var pool = SmartPool.Instance;

        Assert.True(SmartPool.HasInstance);
        Assert.Equal("SmartPool", pool.GameObject.Name);
        Assert.Same(pool, SmartPool.Instance);
        Assert.Contains(pool.GameObject, host.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Finds_the_one_a_scene_brought_instead_of_making_another()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Battle", static _ =>
        {
            // The pool sits on a child, so the search must go below the scene's roots. A single
            // root at the end shows that no second object was made.
            var systems = new GameObject("Systems");
            new GameObject("Pool", systems).AddComponent<SmartPool>();
        });
        host.LoadScene("Battle");

        var pool = SmartPool.Instance;

        Assert.Equal("Pool", pool.GameObject.Name);
        Assert.Single(host.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_later_instance_takes_over_when_it_is_created()
    {
        using var host = new HeadlessHost();
        var first = SmartPool.Instance;

        var second = new GameObject("Second").AddComponent<SmartPool>();

        // Code that stored the first instance keeps using that one; only new reads of Instance see
        // the second.
        Assert.Same(second, SmartPool.Instance);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Inside_a_batch_the_new_instance_is_handed_out_before_it_is_created()
    {
        using var host = new HeadlessHost();
        SmartPool a, b;
        // Creation waits until the batch is disposed. The slot must be filled before that, or the
        // second read would make another pool.
        using (host.Host.Lifecycle.Batch())
        {
            a = SmartPool.Instance;
            b = SmartPool.Instance;
            Assert.False(a.IsCreated);
        }

        Assert.Same(a, b);
        Assert.True(a.IsCreated);
        Assert.Same(a, SmartPool.Instance);
    }

    [Fact]
    public void A_new_run_never_sees_the_previous_runs_instance()
    {
        SmartPool old;
        // Disposing the host ends the run, but old still refers to its pool, so the new run can be
        // compared with it.
        using (new HeadlessHost())
        {
            old = SmartPool.Instance;
        }

        using var host = new HeadlessHost();
        Assert.False(SmartPool.HasInstance);
        Assert.NotSame(old, SmartPool.Instance);
        Assert.Same(host.Host, SmartPool.Instance.Host);
    }
}
