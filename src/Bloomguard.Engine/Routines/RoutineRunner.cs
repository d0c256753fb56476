/*
 * Steps iterator bodies cooperatively: Start runs a body to its first yield at once, and each Run
 * resumes those whose yielded wait is over. Advance is the one place a body moves; it stores the
 * wait, frame and wake time that Ready and Run test later. A running routine sits in two lists,
 * the runner's and its owner's OwnRoutines. Stopping or finishing clears IsRunning and leaves the
 * owner's list at once, while the runner's list is swept only at the end of Run.
 */
namespace Bloomguard.Engine;

/// <summary>
/// Runs the routines of every component once a frame, after the frame calls. A routine belongs
/// to its component's object: deactivating or destroying the object stops it.
/// </summary>
public sealed class RoutineRunner
{
    // Clocks sum float frame times; a hair of tolerance keeps "after 0.3 s" from slipping a frame.
    private const double TimeEpsilon = 1e-5;
    private readonly EngineHost _host;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(EngineHost host) => _host = host;

    /// <summary>
    /// Includes routines that stopped since Run last swept the list.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }

        (owner.OwnRoutines ??= []).Add(routine);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        // Cleared before Dispose, whose finally blocks may call Stop again and must then return at
        // once.
        routine.IsRunning = false;
        routine.Owner.OwnRoutines?.Remove(routine);
        routine.Body.Dispose();
    }

    public void StopAll(Component owner)
    {
        var own = owner.OwnRoutines;
        if (own == null || own.Count == 0)
        {
            return;
        }

        // Disposing can run finally blocks that change the owner's list, so the loop walks a copy.
        var copy = own.ToArray();
        own.Clear();
        foreach (var r in copy)
        {
            r.IsRunning = false;
            r.Body.Dispose();
        }
    }

    internal void Run()
    {
        // Routines started during the pass are appended beyond this count, and removal waits until
        // after the loop so indexes stay valid.
        var count = _routines.Count;
        var frame = _host.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // StartFrame is renewed at each yield, so a body that yielded in frame 10 resumes in
            // frame 11 at the earliest.
            if (r.IsRunning && r.StartFrame < frame && Ready(r))
            {
                Advance(r);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r)
    {
        var wait = r.Current;
        return wait.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.GameSeconds => _host.Time.Time + TimeEpsilon >= r.WakeAt,
            WaitKind.RealSeconds => _host.Time.RealTime + TimeEpsilon >= r.WakeAt,
            WaitKind.Until => Check(r, wait.Condition!, true),
            WaitKind.While => Check(r, wait.Condition!, false),
            WaitKind.Routine => wait.Other is not { IsRunning: true },
            _ => true,
        };
    }

    private bool Check(Routine r, Func<bool> condition, bool goOnWhen)
    {
        try
        {
            return condition() == goOnWhen;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Routine wait on '{r.Owner.GameObject.Name}' failed: {e}");
            Stop(r);
            // False keeps Run from advancing the body just disposed.
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Routine on '{r.Owner.GameObject.Name}' ({r.Owner.GetType().Name}) failed: {e}");
            more = false;
        }

        if (!r.IsRunning)
        {
            return; // stopped itself, or its object was deactivated while it ran
        }

        if (!more)
        {
            r.IsRunning = false;
            r.Owner.OwnRoutines?.Remove(r);
            return;
        }

        var wait = r.Body.Current;
        r.Current = wait;
        r.StartFrame = _host.Time.FrameCount;
        // Counted from the clock at this step, so lateness is not made up: a 0.3 s wait begun at
        // 2.0 is due at 2.3, but if resumed at 2.31, the next is due at 2.61.
        r.WakeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _host.Time.Time + wait.Seconds,
            WaitKind.RealSeconds => _host.Time.RealTime + wait.Seconds,
            _ => 0,
        };

        // A condition that already holds still waits for the next frame, like a frame wait.
    }
}
