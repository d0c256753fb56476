/*
 * Sets out how SmartPool behaves: Spawn hands out a parked object of the prefab's pool or makes a
 * new numbered one, and Despawn deactivates and parks it for reuse. GetPool shows a pool's state
 * through InactiveCount and nextId. A PoolIdentify on pooled objects and a generation per hand-out
 * tell pooled objects from strays and late returns from current ones. Later tests cover scene
 * changes, long reuse and ClearPool. The pool belongs to the headless host, so it is used only
 * while _host is alive.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Quarrin.Tools.Tests.Support;

namespace Quarrin.Tools.Tests.ObjectPool;

public sealed class SmartPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Prefab _bullet = Templates.Bullet();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read anew on each use, because the pool can be destroyed with its scene and replaced; a
    /// stored reference would stay with the dead one.
    /// </summary>
    private static SmartPool Pool => SmartPool.Instance;

    [Fact]
    public void New_objects_are_numbered_with_two_digits_up_to_nine_then_plainly()
    {
        var names = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            names.Add(Pool.Spawn(_bullet, Vector2.Zero).Name);
        }

        Assert.Equal("Bullet_00", names[0]);
        Assert.Equal("Bullet_09", names[9]);
        Assert.Equal("Bullet_10", names[10]);
        Assert.Equal("Bullet_11", names[11]);
        // Nothing was returned, so twelve spawns used numbers 0 to 11 and nextId stands at the
        // number of the next new object.
        Assert.Equal(12, Pool.GetPool(_bullet)!.nextId);
    }

    [Fact]
    public void A_returned_object_is_handed_out_again_active_at_the_root_where_asked()
    {
        var first = Pool.Spawn(_bullet, new Vector2(10, 20), 30f);
        var marker = first.GetComponent<Marker>()!;
        // With onSetParent the object moves under the container; without it, it stays at the root,
        // and Spawn must cope with both.
        Pool.Despawn(first, onSetParent: true);

        Assert.False(first.ActiveSelf);
        Assert.Same(Pool.Container, first.Parent);

        var again = Pool.Spawn(_bullet, new Vector2(-5, 7), 90f);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Parent);
        Assert.Equal(new Vector2(-5, 7), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation);
        // Reuse runs creation once but activation at each hand-out, so state that must be fresh
        // per use belongs in OnActivated, not OnCreate.
        Assert.Equal(1, marker.Created);
        Assert.Equal(2, marker.Activations);
        Assert.Equal(1, Pool.GetPool(_bullet)!.nextId);
    }

    [Fact]
    public void A_returned_object_waits_far_away_and_inactive()
    {
        var obj = Pool.Spawn(_bullet, new Vector2(1, 1));
        Pool.Despawn(obj);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(SmartPool.ParkPosition, obj.Transform.Position);
        Assert.Null(obj.Parent);
    }

    [Fact]
    public void The_template_is_whole_when_its_components_are_created()
    {
        var obj = Pool.Spawn(_bullet, Vector2.Zero);

        // Marker looks for the Trail child while it is being created, so this fails if components
        // come to life before the template's children exist.
        Assert.True(obj.GetComponent<Marker>()!.SawChildAtCreate);
        Assert.NotNull(obj.GetComponent<PoolIdentify>());
    }

    [Fact]
    public void An_object_reactivated_while_parked_is_not_handed_out_again()
    {
        var parked = Pool.Spawn(_bullet, Vector2.Zero);
        Pool.Despawn(parked);
        parked.SetActive(true); // someone else's doing

        var next = Pool.Spawn(_bullet, Vector2.Zero);

        // Spawn finds the parked entry active, drops it and makes a new object. Handing it out
        // would give one object to two users. The dropped entry also leaves InactiveCount at 0.
        Assert.NotSame(parked, next);
        Assert.Equal("Bullet_01", next.Name);
        Assert.True(parked.ActiveSelf);
        Assert.Equal(0, Pool.GetPool(_bullet)!.InactiveCount);

        // Once it is returned for real it is reused again.
        Pool.Despawn(parked);
        Assert.Same(parked, Pool.Spawn(_bullet, Vector2.Zero));
    }

    [Fact]
    public void Returning_an_object_twice_leaves_one_entry()
    {
        var obj = Pool.Spawn(_bullet, Vector2.Zero);
        Pool.Despawn(obj);
        Pool.Despawn(obj, onSetParent: true);

        Assert.Equal(1, Pool.GetPool(_bullet)!.InactiveCount);
        // If the second return had added another entry, these two calls would yield the same
        // object.
        var a = Pool.Spawn(_bullet, Vector2.Zero);
        var b = Pool.Spawn(_bullet, Vector2.Zero);
        Assert.Same(obj, a);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void An_object_no_pool_made_is_only_deactivated()
    {
        var parent = new GameObject("Holder");
        var stray = new GameObject("Stray", parent);

        Pool.Despawn(stray, onSetParent: true);

        Assert.False(stray.ActiveSelf);
        // The request to reparent is ignored for a stray, and no pool is made for it. Its
        // generation reads 0.
        Assert.Same(parent, stray.Parent);
        Assert.Equal(0, Pool.PoolCount);
        Assert.Equal(0, SmartPool.GenerationOf(stray));
    }

    [Fact]
    public void Preload_parks_the_objects_under_the_pool_object_with_their_numbers()
    {
        Pool.Preload(_bullet, 3);

        var parked = Pool.Container.Children;
        // Names are sorted before comparing, so the test does not depend on the order in which
        // objects are parked or handed out.
        Assert.Equal(["Bullet_00", "Bullet_01", "Bullet_02"], parked.Select(c => c.Name).Order());
        Assert.All(parked, c => Assert.False(c.ActiveSelf));
        Assert.Equal(3, Pool.GetPool(_bullet)!.InactiveCount);

        // Three spawns use up the preloaded objects and the fourth makes Bullet_03, so numbering
        // carries on from the preload.
        var handedOut = Enumerable.Range(0, 4).Select(_ => Pool.Spawn(_bullet, Vector2.Zero).Name).ToList();
        Assert.Equal(["Bullet_00", "Bullet_01", "Bullet_02", "Bullet_03"], handedOut.Order());
        Assert.Empty(Pool.Container.Children);
    }

    [Fact]
    public void A_delayed_return_by_generation_leaves_an_object_that_was_handed_out_again()
    {
        var obj = Pool.Spawn(_bullet, Vector2.Zero);
        // A delayed return notes this number at hand-out and presents it later, to prove that it
        // still means the same use of the object.
        var firstHandOut = SmartPool.GenerationOf(obj);
        Pool.Despawn(obj);
        Assert.False(Pool.DespawnIfCurrent(obj, firstHandOut), "already returned");

        var again = Pool.Spawn(_bullet, Vector2.Zero);
        Assert.Same(obj, again);
        Assert.NotEqual(firstHandOut, SmartPool.GenerationOf(again));

        // The object is out again under a new generation, so the old number is refused and the
        // current user keeps it.
        Assert.False(Pool.DespawnIfCurrent(obj, firstHandOut));
        Assert.True(again.ActiveSelf);

        Assert.True(Pool.DespawnIfCurrent(obj, SmartPool.GenerationOf(again)));
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void Each_template_has_its_own_pool()
    {
        var other = Templates.Bullet("Leaf");
        var a = Pool.Spawn(_bullet, Vector2.Zero);
        Pool.Despawn(a);

        var b = Pool.Spawn(other, Vector2.Zero);

        // The parked bullet is not offered for another template, and the numbers start at 00 for
        // each template.
        Assert.Equal("Leaf_00", b.Name);
        Assert.Equal(2, Pool.PoolCount);
        Assert.Equal(1, Pool.GetPool(_bullet)!.InactiveCount);
    }

    [Fact]
    public void Objects_destroyed_with_their_scene_are_replaced_by_new_ones()
    {
        _host.Scenes.Register("Battle", static _ => { });
        _host.Scenes.Register("Other", static _ => { });
        _host.LoadScene("Battle");

        // The pool itself survives here; what it parked in the scene does not.
        GameObject.KeepAcrossScenes(Pool.Container);
        var a = Pool.Spawn(_bullet, Vector2.Zero);
        var b = Pool.Spawn(_bullet, Vector2.Zero);
        // Returned without onSetParent, both objects stay at the scene's root and are destroyed
        // with it, while the surviving pool still has entries for them.
        Pool.Despawn(a);
        Pool.Despawn(b);

        _host.LoadScene("Other");
        Assert.True(a.IsDestroyed);

        var fresh = Pool.Spawn(_bullet, Vector2.Zero);
        Assert.False(fresh.IsDestroyed);
        // Spawn discards the two destroyed entries and makes a new object. The pool lived on, so
        // numbering continues after 00 and 01.
        Assert.Equal("Bullet_02", fresh.Name);
        Assert.Equal(0, Pool.GetPool(_bullet)!.InactiveCount);
    }

    [Fact]
    public void The_pool_goes_with_its_scene_and_a_new_one_starts_afresh()
    {
        _host.Scenes.Register("Battle", static _ => { });
        _host.Scenes.Register("Other", static _ => { });
        _host.LoadScene("Battle");
        // Holds the old instance, since reading Pool after the scene change gives a new one.
        var before = Pool;
        Pool.Preload(_bullet, 2);

        _host.LoadScene("Other");

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, Pool);
        Assert.Equal(0, Pool.PoolCount);
        Assert.Equal("Bullet_00", Pool.Spawn(_bullet, Vector2.Zero).Name);
    }

    [Fact]
    public void A_steady_spawn_and_return_cycle_reuses_the_same_objects()
    {
        Pool.Preload(_bullet, 4);
        var seen = new HashSet<GameObject>();
        var live = new List<GameObject>();
        // Fifty rounds of four make 200 spawns, all served by the four preloaded objects; a nextId
        // above 4 would mean that a return had been lost.
        for (var round = 0; round < 50; round++)
        {
            for (var i = 0; i < 4; i++)
            {
                live.Add(Pool.Spawn(_bullet, new Vector2(i, round)));
            }

            foreach (var obj in live)
            {
                seen.Add(obj);
                // Even rounds park under the container and odd ones at the root, so both kinds of
                // return feed the reuse.
                Pool.Despawn(obj, onSetParent: round % 2 == 0);
            }

            live.Clear();
            _host.Step();
        }

        Assert.Equal(4, seen.Count);
        Assert.Equal(4, Pool.GetPool(_bullet)!.nextId);
    }

    [Fact]
    public void ClearPool_destroys_the_parked_objects_forgets_the_pools_and_leaves_the_ones_in_play()
    {
        var effect = Templates.Bullet("Effect");
        Pool.Preload(_bullet, 3);
        var parked = Pool.Spawn(effect, Vector2.Zero);
        // Parked at the root, so ClearPool can reach it only through the pool's entries and not
        // through the container's children.
        Pool.Despawn(parked, onSetParent: false);
        // Takes one of the three preloaded bullets out of the container, which leaves two to be
        // destroyed.
        var inPlay = Pool.Spawn(_bullet, Vector2.Zero);
        var stranger = new GameObject("Stranger");
        // A child of the container that no pool made; it must survive, so ClearPool may not simply
        // destroy all children.
        stranger.SetParent(Pool.Container);
        // The list is copied before clearing, because the container's children change when they
        // are destroyed.
        var underPool = Pool.Container.Children.Where(c => c.GetComponent<PoolIdentify>() != null).ToList();

        Pool.ClearPool();
        _host.Step();

        Assert.Equal(0, Pool.PoolCount);
        Assert.True(parked.IsDestroyed);
        Assert.All(underPool, c => Assert.True(c.IsDestroyed));
        Assert.False(inPlay.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
        Assert.True(_host.Log.Contains("Pool cleared successfully."));

        // A new pool starts its numbering again.
        Assert.Equal("Bullet_00", Pool.Spawn(_bullet, Vector2.Zero).Name);
    }

    [Fact]
    public void ClearPool_without_pools_does_nothing()
    {
        Pool.ClearPool();

        // The message is logged only when there were pools to clear.
        Assert.False(_host.Log.Contains("Pool cleared successfully."));
    }
}
