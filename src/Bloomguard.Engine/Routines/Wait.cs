namespace Bloomguard.Engine;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}

/// <summary>
/// What a routine waits for before it goes on. A struct, so yielding one allocates nothing;
/// only the routine's own iterator is allocated, once, when it starts.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, Routine? routine)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = routine;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    public Routine? Other { get; }

    /// <summary>Goes on in the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Scaled game seconds: stands still while the time scale is 0.</summary>
    public static Wait GameSeconds(double seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Real seconds: runs under popups and ads.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    public static Wait Time(double seconds, TimeKind clock) =>
        clock == TimeKind.Real ? RealSeconds(seconds) : GameSeconds(seconds);

    /// <summary>Checked once a frame; goes on in the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition, null);

    /// <summary>Goes on once the other routine has finished or was stopped.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0, null, routine);
}
