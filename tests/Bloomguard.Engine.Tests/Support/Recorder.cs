/*
 * Lets tests check the order of lifecycle calls: the overrides append to Journal through Note, and
 * recorders given the same list leave one interleaved sequence. The create and frame overrides
 * then run an action set by the test, which can change the scene from inside the call.
 */
using Bloomguard.Engine;

namespace Bloomguard.Engine.Tests.Support;

/// <summary>Writes every lifecycle call it gets into a shared journal as "name.Call".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; assign one list to several recorders to compare their order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnFrameAction { get; set; }

    public Action<Recorder>? OnCreateAction { get; set; }

    protected override void OnCreate()
    {
        Note("OnCreate");
        // Runs after the note, so whatever the action triggers is journalled later.
        OnCreateAction?.Invoke(this);
    }

    protected override void OnActivated() => Note("OnActivated");

    protected override void OnFirstFrame() => Note("OnFirstFrame");

    protected override void OnFrame()
    {
        Note("OnFrame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnDeactivated() => Note("OnDeactivated");

    protected override void OnPauseChanged(bool paused) => Note(paused ? "OnPause" : "OnResume");

    protected override void OnQuit() => Note("OnQuit");

    protected override void OnDestroyed() => Note("OnDestroyed");

    private void Note(string call) => Journal.Add(Label + "." + call);
}
