/*
 * Checks two opposite rules for singletons when a second instance appears: Keeper's base keeps the
 * first and destroys the newcomer, while Humble's base lets the newcomer destroy the older one.
 * The nested types only close the generic bases, so that each has an instance of its own. Both
 * look in the scene before making an object.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Singletons;

public sealed class PersistentSingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Keeper : PersistentSingleton<Keeper>
    {
    }

    public sealed class Humble : PersistentHumbleSingleton<Humble>
    {
    }

    [Fact]
    public void The_first_persistent_instance_stays_across_scenes_and_a_later_one_destroys_itself()
    {
        _host.Scenes.Register("A", static _ => { });
        var first = Keeper.Instance;
        var second = new GameObject("Second").AddComponent<Keeper>();
        // A scene change destroys ordinary objects, so finding first alive afterwards shows that
        // it was kept across scenes.
        _host.LoadScene("A");
        _host.Step();

        Assert.Same(first, Keeper.Instance);
        Assert.True(first.IsEnabled);
        Assert.False(first.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(second.IsEnabled);
    }

    [Fact]
    public void A_newer_humble_instance_destroys_the_older_ones_and_takes_the_slot()
    {
        var old = Humble.Instance;
        // Lets real time pass so that the two initialization times differ; the last assertion
        // needs the newer one to be strictly greater.
        _host.RunRealFor(1);
        var newer = new GameObject("Newer").AddComponent<Humble>();
        _host.Step();

        Assert.True(old.GameObject.IsDestroyed);
        Assert.Same(newer, Humble.Instance);
        Assert.True(newer.InitializationTime > old.InitializationTime);
    }

    [Fact]
    public void Each_is_found_in_the_scene_before_one_is_made()
    {
        _host.Scenes.Register("B", static _ =>
        {
            new GameObject("k").AddComponent<Keeper>();
            new GameObject("h").AddComponent<Humble>();
        });
        _host.LoadScene("B");

        Assert.Equal("k", Keeper.Instance.GameObject.Name);
        Assert.Equal("h", Humble.Instance.GameObject.Name);
    }
}
