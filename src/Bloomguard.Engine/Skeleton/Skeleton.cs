using System.Numerics;
using Bloomguard.Engine.UI;

namespace Bloomguard.Engine;

/// <summary>
/// Our stand-in for a skeletal animation view: plays the named animations of its
/// <see cref="SkeletonData"/> on tracks, fires their events and completions, moves its bones,
/// and draws through the data's painter. Animations run on game or real time, times the
/// skeleton's <see cref="PlaySpeed"/> (a plant's fire rate) and the entry's own.
/// <para>
/// Callbacks (start, event, completion, end) are queued while time advances and raised in the
/// order they happened once the bones and their followers are in place, so a handler reads
/// this frame's muzzle point. A handler may set a new animation.
/// A looping animation completes at the end of every loop; a non-looping one once, then holds.
/// </para>
/// </summary>
public sealed class Skeleton : Renderable
{
    private const double Tolerance = 1e-6;

    private readonly List<TrackEntry?> _tracks = [];
    private readonly Stack<TrackEntry> _pool = new();
    private readonly List<TrackEntry> _retired = [];
    private readonly List<Pending> _pending = [];
    private readonly List<BoneFollower> _followers = [];
    private SkeletonData? _data;
    private string _skin = SkeletonData.DefaultSkinName;
    private bool _draining;

    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Initialize();
        }
    }

    /// <summary>The skin the painter draws ("default" unless set).</summary>
    public string Skin => _skin;

    /// <summary>Speed of every track (1 / fire period for a plant).</summary>
    public float PlaySpeed { get; set; } = 1f;

    public TimeKind UpdateMode { get; set; } = TimeKind.Game;

    /// <summary>Mirrored left to right.</summary>
    public bool FlipX { get; set; }

    public Color Tint { get; set; } = Color.White;

    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? AnimationStarted;

    /// <summary>An entry reached its end (every loop for a looping one).</summary>
    public event Action<TrackEntry>? AnimationCompleted;

    /// <summary>An entry was replaced or cleared; it is reused afterwards.</summary>
    public event Action<TrackEntry>? AnimationEnded;

    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent;

    /// <summary>The skeleton's area on screen, from the data's bounds.</summary>
    public override Rect? Bounds => _data == null ? null : UiMath.Bounds(WorldMatrix(), _data.Bounds);

    /// <summary>Drops every track (silently) and goes back to the default skin: a fresh skeleton of the data.</summary>
    public void Initialize()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e != null)
            {
                DiscardQueue(e);
                Retire(e);
            }

            _tracks[i] = null;
        }

        _tracks.Clear();
        _skin = SkeletonData.DefaultSkinName;
    }

    /// <summary>Plays an animation with its own loop flag on a track now.</summary>
    public TrackEntry? SetAnimation(int track, string name) =>
        _data?.FindAnimation(name) is { } clip ? SetAnimation(track, name, clip.Loop) : SetAnimation(track, name, false);

    /// <summary>Plays an animation on a track now, replacing what plays there; null (logged) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return null;
        }

        EnsureTrack(track);
        var old = _tracks[track];
        if (old != null)
        {
            DiscardQueue(old);
            Queue(PendingKind.End, old, null);
            Retire(old);
        }

        var entry = Rent(track, clip, loop);
        _tracks[track] = entry;
        Queue(PendingKind.Start, entry, null);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after what plays on the track. A positive delay starts it that many
    /// seconds after the previous entry started; zero or less, at the previous entry's end (its
    /// next loop end when it loops) plus the delay. On an empty track it starts now.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return null;
        }

        EnsureTrack(track);
        var current = _tracks[track];
        if (current == null)
        {
            return SetAnimation(track, name, loop);
        }

        var last = current;
        while (last.Next != null)
        {
            last = last.Next;
        }

        var entry = Rent(track, clip, loop);
        double startAt;
        if (delay > 0f)
        {
            startAt = delay;
        }
        else
        {
            var d = last.Clip.Duration;
            // For the playing entry that is the end of its current loop; a queued one has not begun.
            var loopsDone = last == current && last.Loop && d > 0f ? Math.Floor(last.TrackTime / d) : 0d;
            startAt = ((loopsDone + 1d) * d) + delay;
        }

        entry.StartAt = Math.Max(0d, startAt);
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    public void ClearTrack(int track)
    {
        var e = GetCurrent(track);
        if (e == null)
        {
            return;
        }

        DiscardQueue(e);
        _tracks[track] = null;
        Queue(PendingKind.End, e, null);
        Retire(e);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e != null)
            {
                DiscardQueue(e);
                _tracks[i] = null;
                Queue(PendingKind.End, e, null);
                Retire(e);
            }
        }

        Drain();
    }

    /// <summary>Back to the pose with no animation; the pose follows the tracks, so clear them first.</summary>
    public void SetToSetupPose()
    {
        // The picture is a function of the tracks alone; there are no bone transforms to reset.
    }

    /// <summary>Changes the skin; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string name)
    {
        if (_data == null || !_data.HasSkin(name))
        {
            Log.Warning($"Skeleton '{GameObject?.Name}' ({_data?.Name ?? "no data"}) has no skin '{name}'.");
            return false;
        }

        _skin = name;
        return true;
    }

    /// <summary>A bone's point on screen now; false (and the skeleton's position) when there is no such bone.</summary>
    public bool TryGetBonePosition(string bone, out Vector2 position)
    {
        var m = WorldMatrix();
        var b = _data?.FindBone(bone);
        if (b == null)
        {
            position = m.Translation;
            return false;
        }

        var entry = GetCurrent(0);
        var local = b.At(entry?.AnimationName ?? string.Empty, entry?.NormalizedTime ?? 0f);
        position = Vector2.Transform(local, m);
        return true;
    }

    public Vector2 GetBonePosition(string bone)
    {
        TryGetBonePosition(bone, out var p);
        return p;
    }

    /// <summary>The pose the painter would get now.</summary>
    public SkeletonPose GetPose()
    {
        if (_data == null)
        {
            throw new InvalidOperationException($"Skeleton '{GameObject?.Name}' has no data.");
        }

        var alpha = GameObject == null ? 1f : GraphicState.Of(GameObject, false).Alpha;
        return new SkeletonPose(this, _data, GetCurrent(0), _skin, WorldMatrix(), Tint, alpha);
    }

    /// <summary>Advances the tracks by some seconds of the skeleton's clock (before its time scale).</summary>
    public void Update(float seconds)
    {
        if (_data == null)
        {
            return;
        }

        if (!_draining)
        {
            Recycle();
        }

        var dt = seconds * PlaySpeed;
        if (dt > 0f)
        {
            for (var i = 0; i < _tracks.Count; i++)
            {
                Advance(i, dt);
            }
        }

        RefreshFollowers();
        Drain();
    }

    public override void Draw(IRenderer renderer)
    {
        if (_data?.Painter is not { } painter)
        {
            return;
        }

        var pose = GetPose();
        if (pose.Alpha <= 0f)
        {
            return;
        }

        painter(renderer, pose);
    }

    protected internal override void OnFrame() =>
        Update(UpdateMode == TimeKind.Real ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void AddFollower(BoneFollower follower)
    {
        if (!_followers.Contains(follower))
        {
            _followers.Add(follower);
        }
    }

    internal void RemoveFollower(BoneFollower follower) => _followers.Remove(follower);

    internal Matrix3x2 WorldMatrix()
    {
        var m = GameObject == null ? Matrix3x2.Identity : UiMath.LocalToWorld(Transform);
        return FlipX ? Matrix3x2.CreateScale(-1f, 1f) * m : m;
    }

    private SkeletonClip? Find(string name)
    {
        var clip = _data?.FindAnimation(name);
        if (clip == null)
        {
            Log.Warning($"Skeleton '{GameObject?.Name}' ({_data?.Name ?? "no data"}) has no animation '{name}'.");
        }

        return clip;
    }

    private void EnsureTrack(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(track, 31);
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }
    }

    private void Advance(int track, double dt)
    {
        var e = _tracks[track];
        if (e == null)
        {
            return;
        }

        var from = e.TrackTime;
        var to = from + (dt * Math.Max(0f, e.TimeScale));
        var next = e.Next;
        if (next != null && to + Tolerance >= next.StartAt)
        {
            // The queued entry takes over part way through this step.
            var switchAt = Math.Max(from, next.StartAt);
            e.TrackTime = switchAt;
            Fire(e, from, switchAt);
            e.Next = null;
            _tracks[track] = next;
            Queue(PendingKind.End, e, null);
            Retire(e);
            Queue(PendingKind.Start, next, null);
            var rest = e.TimeScale > 0f ? (to - switchAt) / e.TimeScale : 0d;
            if (rest > 0d)
            {
                Advance(track, rest);
            }

            return;
        }

        e.TrackTime = to;
        Fire(e, from, to);
    }

    /// <summary>
    /// Queues the events and completions an entry passes between two track times. Times are
    /// taken a microsecond late, so a frame that lands on an end by summed float steps reaches it.
    /// </summary>
    private void Fire(TrackEntry e, double from, double to)
    {
        if (to <= from)
        {
            return;
        }

        from = from <= 0d ? 0d : from + Tolerance;
        to += Tolerance;
        var clip = e.Clip;
        var d = (double)clip.Duration;
        if (d <= 0d)
        {
            // An instant animation fires its events and completes once, looping or not.
            if (e.CompletedLoops == 0)
            {
                Events(e, 0d, 0d, includeEnd: true);
                e.CompletedLoops = 1;
                Queue(PendingKind.Complete, e, null);
            }

            return;
        }

        if (e.Loop)
        {
            var first = (long)Math.Floor(from / d);
            var last = (long)Math.Floor(to / d);
            // A huge step (a stall) replays at most a few loops' worth of callbacks.
            if (last - first > 16)
            {
                e.CompletedLoops += (int)(last - first - 16);
                first = last - 16;
                from = first * d;
            }

            for (var k = first; k <= last; k++)
            {
                var lo = k == first ? from - (k * d) : 0d;
                var hi = k == last ? to - (k * d) : d;
                Events(e, lo, hi, includeEnd: false);
                if (k < last)
                {
                    e.CompletedLoops++;
                    Queue(PendingKind.Complete, e, null);
                }
            }

            return;
        }

        if (from >= d)
        {
            return;
        }

        var reached = to >= d;
        Events(e, from, Math.Min(to, d), includeEnd: reached);
        if (reached)
        {
            e.CompletedLoops = 1;
            Queue(PendingKind.Complete, e, null);
        }
    }

    private void Events(TrackEntry e, double from, double to, bool includeEnd)
    {
        var events = e.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = (double)events[i].Time;
            if (t >= from && (t < to || (includeEnd && t <= to)))
            {
                Queue(PendingKind.Event, e, events[i]);
            }
        }
    }

    private void RefreshFollowers()
    {
        for (var i = 0; i < _followers.Count; i++)
        {
            _followers[i].Refresh();
        }
    }

    private void Queue(PendingKind kind, TrackEntry entry, SkeletonEvent? ev) => _pending.Add(new Pending(kind, entry, ev));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            // Handlers may queue more (a new animation's start); they run in the same pass.
            for (var i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                try
                {
                    switch (p.Kind)
                    {
                        case PendingKind.Start:
                            AnimationStarted?.Invoke(p.Entry);
                            break;
                        case PendingKind.Event:
                            AnimationEvent?.Invoke(p.Entry, p.Event!);
                            break;
                        case PendingKind.Complete:
                            AnimationCompleted?.Invoke(p.Entry);
                            break;
                        default:
                            AnimationEnded?.Invoke(p.Entry);
                            break;
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error($"Skeleton '{GameObject?.Name}' handler for {p.Kind} of '{p.Entry.AnimationName}' failed: {e}");
                }
            }
        }
        finally
        {
            _pending.Clear();
            _draining = false;
        }

        if (_retired.Count > 16)
        {
            Recycle();
        }
    }

    private TrackEntry Rent(int track, SkeletonClip clip, bool loop)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        e.Reset(track, clip, loop);
        return e;
    }

    private void Retire(TrackEntry e) => _retired.Add(e);

    private void DiscardQueue(TrackEntry e)
    {
        var q = e.Next;
        e.Next = null;
        while (q != null)
        {
            var after = q.Next;
            q.Next = null;
            Retire(q);
            q = after;
        }
    }

    private void Recycle()
    {
        for (var i = 0; i < _retired.Count; i++)
        {
            _pool.Push(_retired[i]);
        }

        _retired.Clear();
    }

    private enum PendingKind
    {
        Start,
        Event,
        Complete,
        End,
    }

    private readonly record struct Pending(PendingKind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
