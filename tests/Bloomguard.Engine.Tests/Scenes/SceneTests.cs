/*
 * Checks how scenes replace one another, at once or through a held background load. Register gives
 * the host two scene builders, whose Recorder components write entries such as "board.OnCreate"
 * into the shared journal. The tests load scenes by name and read from the journal what was
 * created and destroyed, and in which order.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host;

    public SceneTests()
    {
        // Register uses the journal, which exists by now because field initializers run before the
        // constructor's body.
        _host = new HeadlessHost(new HeadlessOptions { Setup = Register });
    }

    public void Dispose() => _host.Dispose();

    private void Register(EngineHost host)
    {
        host.Scenes.Register("loading", scene =>
        {
            new GameObject("splash").AttachComponent(new Recorder { Journal = _journal, Label = "splash" });
        });
        host.Scenes.Register("game", scene =>
        {
            var root = new GameObject("board");
            root.AttachComponent(new Recorder { Journal = _journal, Label = "board" });
            new GameObject("slot", root);
        });
    }

    [Fact]
    public void Loading_by_name_replaces_the_scene_and_keeps_objects_kept_across_scenes()
    {
        _host.LoadScene("loading");
        Assert.Equal("loading", _host.Scenes.ActiveScene.Name);
        var kept = new GameObject("sdk");
        kept.AttachComponent(new Recorder { Journal = _journal, Label = "sdk" });
        // Without this call the next load would destroy the object together with its scene.
        GameObject.KeepAcrossScenes(kept);
        // The reference is taken before the load so that the destroyed object can still be
        // examined afterwards.
        var splash = _host.Scenes.Find("splash")!;

        // Drops the callbacks of the first load, so the expected list begins with the teardown.
        _journal.Clear();
        _host.LoadScene("game");
        Assert.Equal("game", _host.Scenes.ActiveScene.Name);
        Assert.True(splash.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.NotNull(_host.Scenes.Find("board/slot"));
        // The old scene is deactivated and destroyed before the new one is created. Entries of the
        // kept object and per-frame entries are filtered out, as they are not part of that order.
        Assert.Equal(["splash.OnDeactivated", "splash.OnDestroyed", "board.OnCreate", "board.OnActivated"], _journal.Where(j => !j.StartsWith("sdk.", StringComparison.Ordinal) && !j.Contains("Frame", StringComparison.Ordinal)));
        _host.Step();
        Assert.Contains("sdk.OnFrame", _journal);
    }

    [Fact]
    public void A_background_load_is_held_until_released()
    {
        _host.LoadScene("loading");
        var op = _host.Scenes.LoadSceneAsync("game", allowActivation: false);
        Assert.Equal(0f, op.Progress);
        // However many frames pass, a held load stops at 0.9 and the scene's builder has not run;
        // the rest comes with the activation.
        _host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("loading", _host.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("board.OnCreate", _journal);
        Assert.Null(_host.Scenes.Find("board"));

        var completed = 0;
        // Subscribed before the release, the handler must be called exactly once when the load
        // completes.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("game", _host.Scenes.ActiveScene.Name);
        Assert.Contains("board.OnCreate", _journal);
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        // The exception comes from the call itself; no frame has to be stepped.
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("nope"));
    }
}
