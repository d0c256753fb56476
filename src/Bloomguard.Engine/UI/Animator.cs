namespace Bloomguard.Engine.UI;

/// <summary>
/// Plays named states on its object, one at a time. A state lasts its duration (on game or real
/// time, times <see cref="Speed"/>), poses the object through its pose function, and when it
/// ends raises <see cref="StateFinished"/> and moves on to its next state if it names one.
/// The default state plays again whenever the object is activated, as a popup's entry does.
/// </summary>
public sealed class Animator : Component
{
    // Durations are reached by summed float frames; a microsecond short still counts as there.
    private const double Tolerance = 1e-6;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _time;
    private bool _finished;

    /// <summary>Game time stands still under popups (time scale 0); real time does not.</summary>
    public TimeKind UpdateMode { get; set; } = TimeKind.Game;

    public float Speed { get; set; } = 1f;

    /// <summary>Played on activation; none leaves the object as it is.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state (into the current loop for a looping one).</summary>
    public float StateTime => _current == null ? 0f : (float)_time;

    /// <summary>0..1 through the current state (through the current loop for a looping one).</summary>
    public float NormalizedTime => _current == null ? 0f : Normalized(_current);

    /// <summary>The current state has run to its end (never true for a looping state).</summary>
    public bool IsFinished => _finished;

    public IReadOnlyDictionary<string, AnimatorState> States => _states;

    /// <summary>A non-looping state reached its end: the animator and the state's name.</summary>
    public event Action<Animator, string>? StateFinished;

    /// <summary>A looping state went round once more.</summary>
    public event Action<Animator, string>? StateLooped;

    public AnimatorState AddState(string name, float duration, AnimatorPose? pose = null, bool loop = false, string? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, duration, loop, pose, next);
        _states[name] = state;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>The state's length in seconds, or -1 when there is no such state.</summary>
    public float GetDuration(string name) => _states.TryGetValue(name, out var s) ? s.Duration : -1f;

    public bool IsPlaying(string name) => _current != null && !_finished && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>Starts a state from the beginning (or a share into it); unknown names are logged and ignored.</summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no state '{name}'.");
            return false;
        }

        _current = state;
        _finished = false;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * state.Duration;
        Pose(state);
        return true;
    }

    /// <summary>Stops where it is; the object keeps its pose.</summary>
    public void Stop()
    {
        _current = null;
        _finished = false;
        _time = 0;
    }

    /// <summary>Advances by some seconds of the animator's clock (the engine calls it every frame).</summary>
    public void Advance(float seconds)
    {
        var state = _current;
        if (state == null || _finished || seconds <= 0f)
        {
            return;
        }

        _time += seconds * Math.Max(0f, Speed);
        if (state.Loop)
        {
            if (state.Duration <= 0f)
            {
                Pose(state);
                return;
            }

            var loops = (int)Math.Floor((_time + Tolerance) / state.Duration);
            if (loops > 0)
            {
                _time = Math.Max(0d, _time - (loops * (double)state.Duration));
                for (var i = 0; i < loops && _current == state; i++)
                {
                    StateLooped?.Invoke(this, state.Name);
                }
            }

            if (_current == state)
            {
                Pose(state);
            }

            return;
        }

        if (_time + Tolerance < state.Duration)
        {
            Pose(state);
            return;
        }

        var leftover = Math.Max(0d, _time - state.Duration);
        _time = state.Duration;
        _finished = true;
        Pose(state);
        StateFinished?.Invoke(this, state.Name);
        // A handler may have played something else; the next state only follows an untouched end.
        if (_current == state && _finished && state.Next != null && Play(state.Next))
        {
            Advance((float)(leftover / Math.Max(1e-6f, Speed)));
        }
    }

    protected internal override void OnActivated()
    {
        if (DefaultState != null)
        {
            Play(DefaultState);
        }
    }

    protected internal override void OnFrame() =>
        Advance(UpdateMode == TimeKind.Real ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Pose(AnimatorState state)
    {
        if (state.Pose == null)
        {
            return;
        }

        try
        {
            state.Pose(GameObject, Normalized(state));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Animator state '{state.Name}' on '{GameObject.Name}' failed: {e.Message}");
        }
    }

    private float Normalized(AnimatorState state) =>
        state.Duration <= 0f ? 1f : (float)Math.Clamp(_time / state.Duration, 0d, 1d);
}
