using System.Collections.Concurrent;
using Vuro.Models;

namespace Vuro.Core;

/// <summary>
/// The upload slot of one event queue: at most one batch of it on the wire, and after a failed batch a pause
/// on game time, 2 s at first and twice as long after each further failure up to 4 minutes, which the next
/// delivered batch ends. A failing backend thus sees a few requests a minute however long the backlog grows,
/// and once it answers again the backlog drains batch after batch. Main thread only.
/// </summary>
internal sealed class UploadLane(ConcurrentQueue<EventItem> queue, IVuroScheduler scheduler, Action flush)
{
    public const double FirstBackOffSeconds = 2;
    public const double MaxBackOffSeconds = 240;

    private double _nextBackOff = FirstBackOffSeconds;
    private int _backOffGeneration;
    private TaskCompletionSource? _idle;

    public ConcurrentQueue<EventItem> Queue => queue;

    /// <summary>A batch of this queue is on the wire.</summary>
    public bool Busy { get; private set; }

    /// <summary>A failure's pause is running; flushes wait for its end.</summary>
    public bool BackingOff { get; private set; }

    public bool CanStart => !Busy && !BackingOff;

    /// <summary>The length of the pause the next failure starts.</summary>
    public double NextBackOffSeconds => _nextBackOff;

    public void Begin() => Busy = true;

    /// <summary>Completes when no batch of this queue is on the wire.</summary>
    public Task WhenIdle()
    {
        if (!Busy)
        {
            return Task.CompletedTask;
        }

        _idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _idle.Task;
    }

    /// <summary>
    /// The batch on the wire has settled (a failed one is already back in the queue). A delivered batch ends
    /// any pause and lets the next full batch go; a failed one starts the pause, whose end flushes again; a
    /// refused one waits for the next flush, which the relogin brings.
    /// </summary>
    public void End(UploadOutcome outcome)
    {
        Busy = false;
        var idle = _idle;
        _idle = null;
        idle?.TrySetResult();
        switch (outcome)
        {
            case UploadOutcome.Delivered:
                _backOffGeneration++;
                BackingOff = false;
                _nextBackOff = FirstBackOffSeconds;
                flush();
                break;
            case UploadOutcome.Failed:
                StartBackOff();
                break;
        }
    }

    private void StartBackOff()
    {
        BackingOff = true;
        var generation = ++_backOffGeneration;
        var delay = _nextBackOff;
        _nextBackOff = Math.Min(_nextBackOff * 2, MaxBackOffSeconds);
        scheduler.AfterGameSeconds(delay, () =>
        {
            if (generation != _backOffGeneration)
            {
                return;
            }

            BackingOff = false;
            flush();
        });
    }
}
