namespace Bloomguard.Engine;

/// <summary>One named animation of a skeleton: its length and the events it fires along the way.</summary>
public sealed class SkeletonClip
{
    private readonly List<SkeletonEvent> _events = [];

    internal SkeletonClip(string name, float duration, bool loop)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at time scale 1.</summary>
    public float Duration { get; }

    /// <summary>Whether it loops when played without saying (an idle loops, an attack plays once).</summary>
    public bool Loop { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;

    /// <summary>Adds an event at a time within the animation (clamped to it); returns the clip for chaining.</summary>
    public SkeletonClip AddEvent(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var ev = new SkeletonEvent(name, Math.Clamp(time, 0f, Duration), intValue, floatValue, stringValue);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > ev.Time)
        {
            at--;
        }

        _events.Insert(at, ev);
        return this;
    }

    public override string ToString() => Name;
}
