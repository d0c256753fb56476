namespace Bloomguard.Engine;

/// <summary>
/// One running tween or delayed call. Its value is computed from its clock, not accumulated,
/// so the value at a given time is exact. Builder methods return the tween for chaining.
/// </summary>
public sealed class Tween
{
    private const double TimeEpsilon = 1e-5;
    private readonly TweenManager _manager;
    private Action? _onStart;
    private Action<float>? _apply;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onUpdate;
    private bool _started;
    private int _loops = 1;
    private LoopType _loopType;
    private int _completedLoops;

    internal Tween(TweenManager manager, float duration, Action<float>? apply, Action? onStart)
    {
        _manager = manager;
        Duration = Math.Max(0f, duration);
        _apply = apply;
        _onStart = onStart;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public TimeKind Clock { get; private set; } = TimeKind.Game;

    /// <summary>Killed when this object (a GameObject, a component or a transform) is destroyed.</summary>
    public object? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public string? Id { get; private set; }

    internal double StartTime { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time (under popups) instead of game time.</summary>
    public Tween SetUpdate(TimeKind clock)
    {
        if (clock != Clock)
        {
            var elapsed = _manager.Now(Clock) - StartTime;
            Clock = clock;
            StartTime = _manager.Now(clock) - elapsed;
        }

        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetId(string id)
    {
        Id = id;
        return this;
    }

    /// <summary>Loops a number of times; -1 loops until killed.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops == 0 ? 1 : loops;
        _loopType = type;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and calls its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        IsActive = false;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        _apply?.Invoke(_loopType == LoopType.Yoyo && _loops > 0 && _loops % 2 == 0 ? 0f : 1f);
        Finish();
    }

    internal void Update(double now)
    {
        // Clocks sum float frame times; a hair of tolerance keeps "after 0.3 s" from slipping a frame.
        var elapsed = now - StartTime - Delay;
        if (elapsed + TimeEpsilon < 0)
        {
            return;
        }

        elapsed = Math.Max(0, elapsed);

        EnsureStarted();
        if (!IsActive)
        {
            return;
        }

        if (Duration <= 0f)
        {
            _apply?.Invoke(1f);
            _onUpdate?.Invoke();
            Finish();
            return;
        }

        var loopsDone = (int)Math.Floor(elapsed / Duration);
        if (_loops > 0 && (loopsDone >= _loops || elapsed + TimeEpsilon >= _loops * (double)Duration))
        {
            _apply?.Invoke(ApplyLoop(_loops - 1, 1f));
            _onUpdate?.Invoke();
            Finish();
            return;
        }

        if (loopsDone > _completedLoops)
        {
            _completedLoops = loopsDone;
        }

        var t = (float)((elapsed - (loopsDone * (double)Duration)) / Duration);
        _apply?.Invoke(ApplyLoop(loopsDone, Easing.Evaluate(Ease, t)));
        _onUpdate?.Invoke();
    }

    private float ApplyLoop(int loop, float eased) =>
        _loopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - eased : eased;

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _onStart?.Invoke();
        _onStart = null;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        var done = _onComplete;
        _onComplete = null;
        _apply = null;
        try
        {
            done?.Invoke();
        }
        finally
        {
            _onKill?.Invoke();
        }
    }
}
