using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Element;

/// <summary>
/// An enemy's walk along the waypoints: straight segments at constant speed, the whole path in
/// <see cref="Duration"/> seconds of game time at speed 1. <see cref="Speed"/> scales it while it
/// runs (the slow skill, the freeze, the slow-down boost), which the engine's clock-computed tweens
/// cannot do. The waypoints are copied once per walk into storage kept for the enemy's whole pooled
/// life, so walking allocates nothing.
/// </summary>
public sealed class EnemyPathMove
{
    private readonly EnemyController _owner;
    private Vector2[] _points = new Vector2[32];
    private float[] _cumulative = new float[32];
    private int _count;
    private float _total;
    private int _reached;

    public EnemyPathMove(EnemyController owner) => _owner = owner;

    /// <summary>Seconds of game time the whole path takes at speed 1.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds of the path walked so far, at speed 1.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Multiplies the walking pace: 1 normal, 0.5 slowed, 0 frozen.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsActive { get; private set; }

    /// <summary>The share of the path walked, 0 at the start to 1 at the end.</summary>
    public float Share => Duration <= 0f ? 1f : (float)Math.Min(1d, Elapsed / Duration);

    /// <summary>The path's length in pixels.</summary>
    public float Length => _total;

    /// <summary>Index of the last waypoint reached; -1 before the start.</summary>
    public int Reached => _reached;

    public int WaypointCount => _count;

    /// <summary>
    /// Takes the waypoints' positions now and starts at the first one (or a share of the way
    /// along), which counts as reached, with those before it, at the first step.
    /// </summary>
    public void Start(IReadOnlyList<Transform> path, float duration, float startShare = 0f)
    {
        ArgumentNullException.ThrowIfNull(path);
        Ensure(path.Count);
        _count = path.Count;
        _total = 0f;
        for (var i = 0; i < _count; i++)
        {
            _points[i] = path[i].Position;
            if (i > 0)
            {
                _total += Vector2.Distance(_points[i - 1], _points[i]);
            }

            _cumulative[i] = _total;
        }

        Duration = Math.Max(0f, duration);
        Elapsed = Math.Clamp(startShare, 0f, 1f) * Duration;
        _reached = -1;
        IsActive = _count > 0;
    }

    public void Kill() => IsActive = false;

    /// <summary>The point at a share of the path's length.</summary>
    public Vector2 PointAt(float share)
    {
        if (_count == 0)
        {
            return Vector2.Zero;
        }

        var distance = Math.Clamp(share, 0f, 1f) * _total;
        var segment = SegmentAt(distance);
        if (segment >= _count - 1)
        {
            return _points[_count - 1];
        }

        var length = _cumulative[segment + 1] - _cumulative[segment];
        var local = length <= 0f ? 0f : (distance - _cumulative[segment]) / length;
        return Vector2.Lerp(_points[segment], _points[segment + 1], local);
    }

    /// <summary>
    /// Walks <paramref name="deltaTime"/> seconds of game time at the current speed, places the
    /// transform and reports each waypoint passed, then the end. A report may end the walk (the
    /// enemy dies or the wave is lost); nothing more happens after that.
    /// </summary>
    /// <param name="maxShare">How far along the path this step may go at most (the walker ahead); it never walks back.</param>
    public void Advance(float deltaTime, Transform transform, float maxShare = 1f)
    {
        if (!IsActive)
        {
            return;
        }

        var next = Elapsed + (deltaTime * Math.Max(0f, Speed));
        if (maxShare < 1f)
        {
            next = Math.Min(next, Math.Max(Elapsed, maxShare * Duration));
        }

        Elapsed = next;
        var share = Duration <= 0f ? 1f : (float)Math.Min(1d, Elapsed / Duration);
        var distance = share * _total;
        var segment = share >= 1f ? _count - 1 : SegmentAt(distance);
        transform.Position = PointAt(share);
        while (_reached < segment && IsActive)
        {
            _reached++;
            _owner.OnWaypointReached(_reached);
        }

        if (share >= 1f && IsActive)
        {
            IsActive = false;
            _owner.OnPathEnd();
        }
    }

    private int SegmentAt(float distance)
    {
        var segment = 0;
        while (segment < _count - 1 && _cumulative[segment + 1] <= distance)
        {
            segment++;
        }

        return segment;
    }

    private void Ensure(int count)
    {
        if (_points.Length >= count)
        {
            return;
        }

        _points = new Vector2[count];
        _cumulative = new float[count];
    }
}
