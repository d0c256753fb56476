/*
 * Each factory method wraps a setter in a Tween, and Add stamps its start time and lists it. Run
 * then updates the listed tweens once a frame, each against its own clock. Killing only marks a
 * tween inactive; the entry stays listed until the end of Run. Callbacks may therefore add or kill
 * tweens in the middle of a loop without shifting the indexes.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// Creates and runs tweens and delayed calls. Tweens update after the routines, once a frame,
/// each on its own clock. A tween whose target object is destroyed is killed without completing.
/// </summary>
public sealed class TweenManager
{
    private readonly GameTime _time;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(GameTime time) => _time = time;

    /// <summary>
    /// Includes tweens already finished or killed but not yet swept out by Run.
    /// </summary>
    public int Count => _tweens.Count;

    /// <summary>
    /// Tween.SetUpdate reads this to keep the elapsed time when it switches clocks.
    /// </summary>
    public double Now(TimeKind clock) => _time.Now(clock);

    /// <summary>Calls the action after a delay; game time by default.</summary>
    public Tween DelayedCall(float seconds, Action action, TimeKind clock = TimeKind.Game) =>
        Add(new Tween(this, 0f, null, null).SetDelay(seconds).SetUpdate(clock).OnComplete(action));

    /// <summary>Tweens a value from a start to an end; the setter gets each value.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(this, duration, t => setter(Lerp(from, to, t)), null));

    /// <summary>Tweens whatever the getter reads, from its value when the tween starts.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        // Both lambdas share this variable: the start callback fills it once the delay has passed,
        // just before the first setter call, so a delayed tween starts from the value current at
        // that moment.
        var from = 0f;
        return Add(new Tween(this, duration, t => setter(Lerp(from, to, t)), () => from = getter()));
    }

    public Tween Move(Transform transform, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Add(new Tween(this, duration, t => transform.Position = Vector2.Lerp(from, to, t), () => from = transform.Position))
            .SetTarget(transform.GameObject);
    }

    public Tween MoveLocal(Transform transform, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Add(new Tween(this, duration, t => transform.LocalPosition = Vector2.Lerp(from, to, t), () => from = transform.LocalPosition))
            .SetTarget(transform.GameObject);
    }

    public Tween Scale(Transform transform, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Add(new Tween(this, duration, t => transform.LocalScale = Vector2.Lerp(from, to, t), () => from = transform.LocalScale))
            .SetTarget(transform.GameObject);
    }

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector2(to, to), duration);

    public Tween Rotate(Transform transform, float toDegrees, float duration)
    {
        var from = 0f;
        return Add(new Tween(this, duration, t => transform.LocalRotation = Lerp(from, toDegrees, t), () => from = transform.LocalRotation))
            .SetTarget(transform.GameObject);
    }

    public Tween Fill(IFillable fillable, float to, float duration)
    {
        var from = 0f;
        var tween = Add(new Tween(this, duration, t => fillable.FillAmount = Lerp(from, to, t), () => from = fillable.FillAmount));
        // A component's tween is tied to its GameObject, so it ends with that object; any other
        // fillable is its own target, matched by reference.
        return fillable is Component c ? tween.SetTarget(c.GameObject) : tween.SetTarget(fillable);
    }

    /// <summary>
    /// Moves along the points (world space) at constant speed: the first point is the start.
    /// <paramref name="onWaypoint"/> gets the index of each point as it is reached, 0 at the start.
    /// </summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector2> points, float duration, Action<int>? onWaypoint = null)
    {
        // With no points the caller still gets a tween, which completes on the next Run.
        if (points.Count == 0)
        {
            return DelayedCall(0f, static () => { });
        }

        // Distance along the path to each point. Points (0,0), (3,0), (3,4) give 0, 3, 7; at t =
        // 0.5 the distance is 3.5, so segment 1 is 0.125 done and the position is (3, 0.5).
        // Lengths are measured once but points are read every frame, so the list must not change
        // while the tween runs.
        var cumulative = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }

        var total = cumulative[^1];
        // Starts below 0 so that the first Apply reports point 0. It never goes down, so a looping
        // path reports each point once, on the first pass.
        var reached = -1;
        void Apply(float t)
        {
            var distance = t * total;
            var segment = 0;
            // The <= steps over duplicate points, whose segments have no length, and reaches the
            // last point when t is 1.
            while (segment < points.Count - 1 && cumulative[segment + 1] <= distance)
            {
                segment++;
            }

            // A long frame can pass several points; each is still reported, in order.
            while (reached < segment)
            {
                reached++;
                onWaypoint?.Invoke(reached);
            }

            if (segment >= points.Count - 1)
            {
                transform.Position = points[^1];
                return;
            }

            var length = cumulative[segment + 1] - cumulative[segment];
            var local = length <= 0f ? 0f : (distance - cumulative[segment]) / length;
            transform.Position = Vector2.Lerp(points[segment], points[segment + 1], local);
        }

        // Linear replaces the default OutQuad, which would break the constant speed.
        return Add(new Tween(this, duration, Apply, null)).SetEase(Ease.Linear).SetTarget(transform.GameObject);
    }

    /// <summary>Kills every tween on this target (an object also takes its components' and transform's).</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Count is read again on each pass, so tweens that a callback adds to this target are
        // killed too.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && Targets(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int KillById(string id)
    {
        var killed = 0;
        // Tweens added by kill callbacks lie beyond this count and are left running.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Id == id)
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }

    internal void KillTarget(GameObject obj) => Kill(obj);

    /// <summary>
    /// Kills, uncompleted, every tween owned by the object or anything below it (its components,
    /// its transform, its children's): what a pooled object started ends when it goes back.
    /// </summary>
    public int KillWithin(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            // Tweens with no target, or one that is not a scene object, have no owner and are
            // skipped.
            if (tween.IsActive && OwnerObject(tween.Target) is { } owner && (owner == root || root.IsAncestorOf(owner)))
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }

    internal void Run()
    {
        // Tweens added during this pass get their first update next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive)
            {
                continue;
            }

            // Checked before Update so that the setter does not touch a destroyed object.
            if (IsDead(tween.Target))
            {
                tween.Kill();
                continue;
            }

            try
            {
                tween.Update(_time.Now(tween.Clock));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Tween failed: {e}");
                // Ends the failing tween so it does not throw again every frame, while the others
                // go on. If its completion callback threw, it is already inactive and this does
                // nothing.
                tween.Kill();
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        // Read from the tween's final clock, replacing what SetUpdate worked out before the tween
        // was added; a real-time DelayedCall thus counts from the present real time.
        tween.StartTime = _time.Now(tween.Clock);
        _tweens.Add(tween);
        return tween;
    }

    private static bool Targets(object? tweenTarget, object target)
    {
        if (tweenTarget == null)
        {
            return false;
        }

        if (ReferenceEquals(tweenTarget, target))
        {
            return true;
        }

        // Works one way only: a GameObject matches tweens on its components and transform, but
        // passing a transform does not match a Move tween, whose target is the GameObject.
        return target is GameObject go && tweenTarget switch
        {
            Component c => c.GameObject == go,
            Transform t => t.GameObject == go,
            _ => false,
        };
    }

    private static GameObject? OwnerObject(object? target) => target switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        Transform t => t.GameObject,
        _ => null,
    };

    /// <summary>
    /// A component is judged by its own flag, not its object's. Null and other kinds of target
    /// never count as dead, so those tweens run until they finish or are killed.
    /// </summary>
    private static bool IsDead(object? target) => target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Not clamped: a t of 1.1 from 0 to 10 gives 11.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
