namespace Bloomguard.Engine.UI;

/// <summary>A named state of an <see cref="Animator"/>: how long it lasts, whether it loops, what it does, what follows.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float duration, bool loop, AnimatorPose? pose, string? next)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
        Pose = pose;
        Next = next;
    }

    public string Name { get; }

    /// <summary>Seconds, on the animator's clock and at speed 1.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public AnimatorPose? Pose { get; }

    /// <summary>The state played when this one finishes (not for looping states).</summary>
    public string? Next { get; }
}
