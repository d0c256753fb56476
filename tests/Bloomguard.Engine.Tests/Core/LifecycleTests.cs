/*
 * Pins down the order and timing of component callbacks by comparing a journal of strings. Record
 * attaches a Recorder that writes entries such as "a.OnCreate" into the list shared by a test's
 * recorders, and _host.Step advances the frames. Tests clear the journal after their setup when
 * just the later callbacks matter. An exact list also proves that nothing else ran, while Contains
 * and Count leave room for other entries.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The recorder is built with its journal and label before it is attached, because OnCreate can
    /// run during AttachComponent and already needs both.
    /// </summary>
    private Recorder Record(GameObject go, string label)
    {
        return go.AttachComponent(new Recorder { Journal = _journal, Label = label });
    }

    [Fact]
    public void A_component_on_an_active_object_is_created_and_activated_at_once_then_gets_its_first_frame_before_frames()
    {
        var go = new GameObject("a");
        Record(go, "a");
        Assert.Equal(["a.OnCreate", "a.OnActivated"], _journal);

        // Two steps give one OnFirstFrame but two OnFrame calls: the first frame runs both.
        _host.Step(2);
        Assert.Equal(["a.OnCreate", "a.OnActivated", "a.OnFirstFrame", "a.OnFrame", "a.OnFrame"], _journal);
    }

    [Fact]
    public void Activation_runs_parent_first_and_deactivation_stops_children_too()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        Record(parent, "p");
        Record(child, "c");
        // Nothing is created while the parent is inactive, even though the child's own flag is on.
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(["p.OnCreate", "p.OnActivated", "c.OnCreate", "c.OnActivated"], _journal);
        Assert.True(child.ActiveInHierarchy);

        _journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["p.OnDeactivated", "c.OnDeactivated"], _journal);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag alone; just the effective state,
        // ActiveInHierarchy, changes.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        _host.Step();
        Assert.Empty(_journal);
    }

    [Fact]
    public void An_inactive_child_stays_out_when_its_parent_activates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        child.SetActive(false);
        Record(child, "c");
        // Switching the parent off and on makes it activate its children again, which must pass
        // over the child whose own flag is off.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(_journal);
        child.SetActive(true);
        Assert.Equal(["c.OnCreate", "c.OnActivated"], _journal);
    }

    [Fact]
    public void Destroying_mid_frame_takes_effect_at_the_frame_boundary()
    {
        var victim = new GameObject("victim");
        var victimChild = new GameObject("victimChild", victim);
        Record(victim, "v");
        Record(victimChild, "vc");
        // Three recorders on active objects have now written two entries each, OnCreate and
        // OnActivated; those are the six entries skipped below.
        var killer = Record(new GameObject("killer"), "k");
        killer.OnFrameAction = _ => GameObject.Destroy(victim);
        _host.Step();

        // Both frame calls ran in the frame the destroy was asked for; then the subtree went.
        var frame = _journal.Skip(6).ToList();
        Assert.Contains("v.OnFrame", frame);
        // The two phases run in opposite directions: deactivation goes from parent to child,
        // destruction from child to parent, so a child's OnDestroyed still comes before its
        // parent's.
        Assert.Equal(["v.OnDeactivated", "vc.OnDeactivated", "vc.OnDestroyed", "v.OnDestroyed"], frame.TakeLast(4));
        Assert.True(victim.IsDestroyed);
        Assert.True(victimChild.IsDestroyed);
        Assert.DoesNotContain(victim, _host.Scenes.ActiveScene.Roots);

        killer.OnFrameAction = null;
        _journal.Clear();
        _host.Step();
        Assert.Equal(["k.OnFrame"], _journal);
    }

    [Fact]
    public void OnDestroyed_runs_only_for_components_that_were_created()
    {
        var go = new GameObject("never");
        // The object must be inactive before the recorder is attached, otherwise OnCreate would
        // run at once and OnDestroyed would rightly follow.
        go.SetActive(false);
        Record(go, "n");
        GameObject.Destroy(go);
        _host.Step();
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_batch_assembles_the_whole_object_before_any_OnCreate()
    {
        GameObject go;
        Recorder? seen = null;
        // The batch holds back the callbacks until it is disposed at the end of this block, which
        // lets "first" find a child that is added after it.
        using (_host.Host.Lifecycle.Batch())
        {
            go = new GameObject("prefab");
            var first = Record(go, "first");
            first.OnCreateAction = r => seen = r.GameObject.FindChild("part")?.GetComponent<Recorder>();
            Record(new GameObject("part", go), "part");
            Assert.Empty(_journal);
        }

        Assert.NotNull(seen);
        // Once released, the parent gets both its callbacks before the child gets any.
        Assert.Equal(["first.OnCreate", "first.OnActivated", "part.OnCreate", "part.OnActivated"], _journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_but_not_its_object()
    {
        var r = Record(new GameObject("x"), "x");
        _host.Step();
        r.Enabled = false;
        Assert.Equal("x.OnDeactivated", _journal[^1]);
        _journal.Clear();
        _host.Step();
        Assert.Empty(_journal);
        r.Enabled = true;
        _host.Step();
        // Enabling again brings OnActivated but no second OnCreate or OnFirstFrame; those belong
        // to the component's first start.
        Assert.Equal(["x.OnActivated", "x.OnFrame"], _journal);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_still_run()
    {
        var bad = Record(new GameObject("bad"), "bad");
        // The action throws in both frames, so two entries from "good" show that a failure neither
        // ends the frame nor stops the next one.
        bad.OnFrameAction = _ => throw new InvalidOperationException("boom");
        Record(new GameObject("good"), "good");
        _host.Step(2);
        Assert.Equal(2, _journal.Count(j => j == "good.OnFrame"));
        Assert.True(_host.Log.Contains("boom"));
    }

    [Fact]
    public void Pause_and_quit_reach_active_components_only()
    {
        Record(new GameObject("on"), "on");
        var off = new GameObject("off");
        Record(off, "off");
        off.SetActive(false);
        // Drops the creation entries and the OnDeactivated of "off", leaving the journal to pause
        // and quit.
        _journal.Clear();

        _host.Host.SetPaused(true);
        // Pausing while already paused must not call OnPause again, so the three SetPaused calls
        // yield one pause and one resume.
        _host.Host.SetPaused(true);
        _host.Host.SetPaused(false);
        _host.Host.Quit();
        Assert.Equal(["on.OnPause", "on.OnResume", "on.OnQuit"], _journal);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_activating_does_not_cost_its_sibling_activation()
    {
        var holder = new GameObject("managers");
        holder.SetActive(false);
        var leaver = new GameObject("leaver", holder);
        // The leaver moves itself out of the holder during its own OnCreate, while the holder is
        // still activating its children. A walk by index over the live child list would then step
        // past the sibling.
        Record(leaver, "leaver").OnCreateAction = r => GameObject.KeepAcrossScenes(r.GameObject);
        Record(new GameObject("sibling", holder), "sibling");
        holder.SetActive(true);
        Assert.Contains("sibling.OnActivated", _journal);
        // Leaving in the middle of activation must not get the component created a second time
        // under its new place.
        Assert.Equal(1, _journal.Count(j => j == "leaver.OnCreate"));
        Assert.Null(leaver.Parent);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("go");
        Record(go, "go");
        _journal.Clear();
        // The object's own flag stays on; coming under an inactive parent is enough to deactivate
        // it.
        go.SetParent(hidden);
        Assert.Equal(["go.OnDeactivated"], _journal);
        // "hidden" is now the parent of "go", so this would close a loop in the hierarchy and must
        // be refused.
        Assert.Throws<InvalidOperationException>(() => hidden.SetParent(go));
    }
}
