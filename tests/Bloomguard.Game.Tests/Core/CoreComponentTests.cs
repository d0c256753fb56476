/*
 * Checks the manager shortcuts and routine helpers that a component offers, using Probe as the
 * component under test. The shortcut test loads two scenes in order, the first leaving behind the
 * objects that outlive it and the second holding the other managers. The routine tests pass a
 * handle by reference and step the host, while the routines write their marks into the shared list
 * of ticks. The order of marks in that list shows which routine ran and for how long.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.Tracking;
using Bloomguard.Game.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

public sealed class CoreComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Declared after the host on purpose: initializers run in textual order, and the object is
    /// created with the host in place.
    /// </summary>
    private readonly Probe _probe = new GameObject("Probe").AddComponent<Probe>();
    private readonly List<int> _ticks = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shortcuts_reach_the_registered_managers()
    {
        _host.Scenes.Register("Loading", static _ =>
        {
            var keep = new GameObject("Kept");
            // Both objects are marked to be kept, so they must still be reachable after the Game
            // scene has replaced this one. Their names are what the checks below recognise them
            // by.
            new GameObject("Resource", keep).AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
            new GameObject("Save", keep).AttachComponent(new DataFactory { KeepAcrossScenes = true });
        });
        _host.Scenes.Register("Game", static _ =>
        {
            var root = new GameObject("Managers");
            root.AddComponent<DataManager>();
            root.AddComponent<GameplayController>();
            root.AddComponent<UIController>();
            root.AddComponent<SoundController>();
            root.AddComponent<TutorialController>();
            root.AddComponent<NoticeUI>();
            root.AddComponent<TrackingController>();
            root.AddComponent<AdsController>();
            root.AddComponent<Probe>();
        });
        _host.LoadScene("Loading");
        _host.LoadScene("Game");
        // This is the probe inside the Game scene, not the one in the field, so the shortcuts are
        // read from an object that lives beside the managers.
        var probe = _host.Scenes.Find("Managers")!.GetComponent<Probe>()!;
        var managers = _host.Scenes.Find("Managers")!;

        Assert.Equal("Resource", probe.gpr.Name);
        Assert.Equal("Save", probe.df.Name);
        Assert.Same(managers.GetComponent<DataManager>(), probe.dm);
        Assert.Same(managers.GetComponent<GameplayController>(), probe.gpc);
        Assert.Same(managers.GetComponent<UIController>(), probe.uic);
        Assert.Same(managers.GetComponent<SoundController>(), probe.sc);
        Assert.Same(managers.GetComponent<TutorialController>(), probe.tc);
        Assert.Same(managers.GetComponent<NoticeUI>(), probe.nu);
        Assert.Same(managers.GetComponent<TrackingController>(), probe.trc);
        Assert.Same(managers.GetComponent<AdsController>(), probe.ads);
    }

    [Fact]
    public void A_shortcut_to_a_missing_manager_warns_and_fails_on_use()
    {
        // Reading the shortcut does not throw: it gives null and logs a warning, so the failure
        // comes only where the result is used.
        Assert.Null(_probe.dm);
        Assert.True(_host.Log.Contains("DataManager is not registered"));
    }

    [Fact]
    public void RestartRoutine_stops_the_held_routine_and_keeps_the_new_one()
    {
        Routine? handle = null;
        _probe.RestartRoutine(ref handle, Probe.Count(_ticks, 1));
        var first = handle;
        _host.Step(2);

        _probe.RestartRoutine(ref handle, Probe.Count(_ticks, 2));
        _host.Step(2);

        Assert.NotSame(first, handle);
        Assert.False(first!.IsRunning);
        Assert.True(handle!.IsRunning);
        // A routine leaves its first mark as soon as it is started and one more on each step, so
        // two steps give three marks. No 1 appears after the first 2, because the old routine is
        // stopped by the restart.
        Assert.Equal([1, 1, 1, 2, 2, 2], _ticks);
    }

    [Fact]
    public void StopOneRoutine_stops_the_held_routine_and_leaves_the_field_as_it_was()
    {
        Routine? handle = null;
        // Stopping with nothing held must do nothing, so a caller need not test for null first.
        _probe.StopOneRoutine(ref handle);
        Assert.Null(handle);

        _probe.RestartRoutine(ref handle, Probe.Count(_ticks, 1));
        var held = handle;
        _probe.StopOneRoutine(ref handle);
        _host.Step(3);

        // The field keeps the stopped handle and is not set to null, so IsRunning, not a null
        // test, tells whether the routine is alive.
        Assert.Same(held, handle);
        Assert.False(handle!.IsRunning);
        Assert.Equal([1], _ticks);

        // A stopped handle in the field is no obstacle to a restart.
        _probe.RestartRoutine(ref handle, Probe.Count(_ticks, 2));
        _host.Step();
        // The single 1 is the mark made at the start, before the stop; the restart adds one 2 at
        // once and another on the step.
        Assert.Equal([1, 2, 2], _ticks);
    }
}
