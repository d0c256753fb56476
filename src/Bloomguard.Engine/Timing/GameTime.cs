namespace Bloomguard.Engine;

/// <summary>
/// The two clocks of a run. Game time is scaled by <see cref="TimeScale"/> (0 under popups and
/// full-screen ads); real time always runs. Both advance only through <see cref="EngineHost.Step"/>,
/// so a headless test decides how much time passes.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Longest frame that game time will take in one step; a long stall is not replayed as game time.</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Fixed steps run at most this many times a frame; the rest of the debt is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>True while the fixed-step phase runs; <see cref="DeltaTime"/> is then the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    private double _fixedAccumulator;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = Math.Min(realDelta, MaxDeltaTime) * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal int TakeFixedSteps()
    {
        _fixedAccumulator += DeltaTime;
        var steps = (int)(_fixedAccumulator / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator -= steps * FixedDeltaTime;
        }

        return steps;
    }

    public double Now(TimeKind kind) => kind == TimeKind.Real ? RealTime : Time;
}
