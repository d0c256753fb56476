/*
 * Pins who becomes Instance of a scene singleton, when, and what happens to later copies, using
 * TestManager as the example. With KeepAcrossScenes off, the newest copy takes over and goes with
 * its scene; with it on, the first moves to the root of the persistent scene and later copies
 * destroy themselves. Managers enter through Make or through scene builders run by LoadScene.
 * Registrations and the static Journal record how often set-up ran.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

public sealed class SceneSingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The Journal is static and outlives a test, while xUnit builds this class anew for each one,
    /// so clearing it here keeps entries of an earlier test out.
    /// </summary>
    public SceneSingletonTests() => TestManager.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The manager is built before it is attached because AttachComponent registers it at once;
    /// Label and KeepAcrossScenes would come too late if set afterwards.
    /// </summary>
    private static TestManager Make(string label, bool keep = false, GameObject? parent = null) =>
        new GameObject(label, parent).AttachComponent(new TestManager { Label = label, KeepAcrossScenes = keep });

    [Fact]
    public void Before_registration_the_accessor_warns_and_yields_none()
    {
        Assert.Null(TestManager.Instance);
        Assert.False(TestManager.IsRegistered);
        Assert.True(_host.Log.Contains("TestManager is not registered"));
    }

    [Fact]
    public void A_manager_registers_itself_when_its_object_is_created_and_then_activates()
    {
        var manager = Make("A");

        Assert.Same(manager, TestManager.Instance);
        Assert.Equal(1, manager.Registrations);
        // No Step has run: registration and activation, in this order, are both done when
        // AttachComponent returns.
        Assert.Equal(["A.OnRegistration", "A.OnActivated"], TestManager.Journal);
    }

    [Fact]
    public void A_scene_manager_is_registered_when_the_scene_starts()
    {
        _host.Scenes.Register("Game", static _ =>
        {
            var systems = new GameObject("Systems");
            new GameObject("Hud", systems).AttachComponent(new TestManager { Label = "Hud" });
        });

        _host.LoadScene("Game");

        Assert.Equal("Hud", TestManager.Instance!.Name);
        // Without the switch the manager stays under the parent it was built in.
        Assert.Equal("Systems", TestManager.Instance.GameObject.Parent!.Name);
    }

    [Fact]
    public void Without_the_switch_a_later_copy_takes_over_and_the_first_lives_on()
    {
        var first = Make("A");
        var second = Make("B");
        // The Step gives a deferred destruction time to happen, so the first copy being alive
        // afterwards means that none was requested.
        _host.Step();

        Assert.Same(second, TestManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.Registrations);
        Assert.Equal(1, second.Registrations);
    }

    [Fact]
    public void A_manager_that_went_with_its_scene_counts_as_none_until_the_scene_comes_back()
    {
        _host.Scenes.Register("Game", static _ => new GameObject("Hud").AttachComponent(new TestManager { Label = "Hud" }));
        _host.Scenes.Register("Loading", static _ => { });
        _host.LoadScene("Game");
        var first = TestManager.Instance;

        _host.LoadScene("Loading");
        // The variable still refers to the old manager, but its object went with the scene; the
        // accessor treats a destroyed instance as none.
        Assert.True(first!.IsDestroyed);
        Assert.Null(TestManager.Instance);

        _host.LoadScene("Game");
        Assert.NotNull(TestManager.Instance);
        Assert.NotSame(first, TestManager.Instance);
    }

    [Fact]
    public void With_the_switch_the_first_is_kept_across_scenes_at_the_root()
    {
        _host.Scenes.Register("Loading", static _ =>
        {
            // Store starts below a parent that goes with its scene, so it survives only if it is
            // moved out to the root.
            var systems = new GameObject("Systems");
            new GameObject("Store", systems).AttachComponent(new TestManager { Label = "Store", KeepAcrossScenes = true });
        });
        _host.Scenes.Register("Game", static _ => { });
        _host.LoadScene("Loading");
        var kept = TestManager.Instance!;

        _host.LoadScene("Game");

        Assert.Same(kept, TestManager.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.Null(kept.GameObject.Parent);
        Assert.Same(_host.Scenes.PersistentScene, kept.GameObject.Scene);
        Assert.True(kept.IsActive);
        // Moving to the persistent scene and loading another one must not run registration or
        // activation a second time.
        Assert.Equal(["Store.OnRegistration", "Store.OnActivated"], TestManager.Journal);
    }

    [Fact]
    public void With_the_switch_a_later_copy_destroys_itself_before_it_does_anything()
    {
        _host.Scenes.Register("Loading", static _ =>
            new GameObject("Store").AttachComponent(new TestManager { Label = "Store", KeepAcrossScenes = true }));
        _host.LoadScene("Loading");
        var first = TestManager.Instance!;

        _host.LoadScene("Loading"); // the loading scene brings its copy again
        // Both scenes are searched because the kept manager lives in the persistent one while a
        // surviving copy would sit in the active one. Roots are enough, as this builder makes
        // Store a root.
        var copies = _host.Scenes.ActiveScene.Roots.Concat(_host.Scenes.PersistentScene.Roots)
            .Select(r => r.GetComponent<TestManager>())
            .Where(m => m != null)
            .ToList();

        Assert.Same(first, TestManager.Instance);
        Assert.Equal([first], copies);
        // Both copies carry the label Store, so set-up of the second would show as repeated
        // entries.
        Assert.Equal(["Store.OnRegistration", "Store.OnActivated"], TestManager.Journal);

        var direct = Make("Late", keep: true);
        Assert.False(direct.IsTheRegisteredOne);
        // A refused copy goes in two stages: its object is inactive at once, but is destroyed only
        // with the next Step.
        Assert.False(direct.GameObject.ActiveSelf);
        _host.Step();
        Assert.True(direct.IsDestroyed);
        Assert.Equal(0, direct.Registrations);
        Assert.Same(first, TestManager.Instance);
    }

    [Fact]
    public void A_kept_manager_moved_out_of_its_parent_leaves_its_siblings_active()
    {
        GameObject? after = null;
        _host.Scenes.Register("Loading", _ =>
        {
            var systems = new GameObject("Systems");
            new GameObject("Store", systems).AttachComponent(new TestManager { Label = "Store", KeepAcrossScenes = true });
            // The sibling is created after Store, under the parent that Store leaves during the
            // load; taking a child out must not keep the remaining ones from being activated.
            after = new GameObject("Sibling", systems);
            after.AddComponent<Probe>();
        });

        _host.LoadScene("Loading");

        Assert.True(after!.ActiveInHierarchy);
        Assert.True(after.GetComponent<Probe>()!.Activated);
        _host.Step();
        Assert.Null(TestManager.Instance!.GameObject.Parent);
        Assert.Same(_host.Scenes.PersistentScene, TestManager.Instance.GameObject.Scene);
    }

    [Fact]
    public void A_kept_manager_whose_set_up_fails_is_still_registered_and_kept()
    {
        _host.Scenes.Register("Loading", static _ =>
            new GameObject("Broken").AttachComponent(new FailingManager { KeepAcrossScenes = true }));
        _host.Scenes.Register("Game", static _ => { });
        _host.LoadScene("Loading");
        var kept = FailingManager.Instance;

        _host.LoadScene("Game");

        // The failure ends in the log and LoadScene returns normally. Registration and the move to
        // the persistent scene hold even though set-up did not finish.
        Assert.True(_host.Log.Contains("set-up failed"));
        Assert.NotNull(kept);
        Assert.Same(kept, FailingManager.Instance);
        Assert.Same(_host.Scenes.PersistentScene, kept.GameObject.Scene);
    }

    [Fact]
    public void RegisterSingleton_only_stores_the_instance()
    {
        var a = Make("A");
        var b = Make("B");

        // B came later and holds the registration here. Putting A back changes Instance alone:
        // neither count rises, so OnRegistration is not run again.
        TestManager.RegisterSingleton(a);

        Assert.Same(a, TestManager.Instance);
        Assert.Equal(1, a.Registrations);
        Assert.Equal(1, b.Registrations);
    }

    [Fact]
    public void A_new_run_starts_with_no_registration()
    {
        Make("A", keep: true);
        // The host is disposed by hand to end the run, and once more by Dispose after the test. If
        // A's registration outlived it, B would count as a later copy and destroy itself.
        _host.Dispose();

        using var next = new HeadlessHost();
        Assert.False(TestManager.IsRegistered);
        var fresh = Make("B", keep: true);
        Assert.Same(fresh, TestManager.Instance);
        Assert.Equal(1, fresh.Registrations);
    }
}
