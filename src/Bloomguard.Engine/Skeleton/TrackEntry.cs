namespace Bloomguard.Engine;

/// <summary>
/// One animation playing (or queued) on a track of a <see cref="Skeleton"/>. Entries are
/// reused by their skeleton once they have ended: keep one only until its end callback.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
    }

    public int TrackIndex { get; internal set; }

    public SkeletonClip Clip { get; internal set; } = null!;

    public string AnimationName => Clip.Name;

    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the skeleton's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played since it started (past the duration for loops).</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Loops completed; 1 once a non-looping entry reached its end.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>A non-looping entry that reached its end (it holds its last pose).</summary>
    public bool IsComplete => !Loop && CompletedLoops > 0;

    /// <summary>Seconds into the animation (into the current loop).</summary>
    public float AnimationTime
    {
        get
        {
            var d = Clip.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? (float)(TrackTime % d) : (float)Math.Min(TrackTime, d);
        }
    }

    /// <summary>0..1 through the animation (through the current loop).</summary>
    public float NormalizedTime
    {
        get
        {
            var d = Clip.Duration;
            return d <= 0f ? 1f : AnimationTime / d;
        }
    }

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    internal double StartAt { get; set; }

    internal TrackEntry? Next { get; set; }

    internal void Reset(int track, SkeletonClip clip, bool loop)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0;
        CompletedLoops = 0;
        StartAt = 0;
        Next = null;
    }

    public override string ToString() => $"{TrackIndex}:{AnimationName}";
}
