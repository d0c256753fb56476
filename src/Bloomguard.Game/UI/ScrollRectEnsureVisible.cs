using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI;

/// <summary>
/// Brings an item of a scroll view to the middle of its viewport: with a 0.5 s eased tween
/// (<see cref="CenterOnItem"/>) or by gliding at <see cref="speed"/> (<see cref="ScrollToItem"/>).
/// Both run on real time, as the scroll views they serve sit in popups that stop game time.
/// </summary>
public sealed class ScrollRectEnsureVisible : Component
{
    public const float CenterSeconds = 0.5f;

    /// <summary>How close (in normalized position) a glide counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>The viewport.</summary>
    public RectTransform? maskTransform;

    public ScrollView? mScrollRect;

    /// <summary>The scroll view's own rect.</summary>
    public RectTransform? mScrollTransform;

    public RectTransform? mContent;

    /// <summary>Glide speed, in normalized position per second squared.</summary>
    public float speed = 1f;

    /// <summary>The easing of <see cref="CenterOnItem"/>.</summary>
    public Ease animationCurve = Ease.OutCubic;

    public Routine? scrollToITem;
    public Tween? moveToCenter;

    /// <summary>Tweens the scroll position so the target sits in the middle, then runs <paramref name="onDone"/>.</summary>
    public void CenterOnItem(RectTransform target, Action? onDone)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scroll = Scroll();
        if (scroll == null)
        {
            onDone?.Invoke();
            return;
        }

        var from = scroll.NormalizedPosition;
        var to = TargetPosition(target);
        moveToCenter?.Kill();
        moveToCenter = Host.Tweens.Value(0f, 1f, CenterSeconds, t => scroll.NormalizedPosition = Vector2.Lerp(from, to, t))
            .SetEase(animationCurve)
            .SetUpdate(TimeKind.Real)
            .SetTarget(this)
            .OnComplete(() => onDone?.Invoke());
    }

    /// <summary>Glides towards the target until within 0.1 of its position, then runs <paramref name="onDone"/>.</summary>
    public void ScrollToItem(RectTransform target, Action? onDone)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopAllRoutines();
        scrollToITem = StartRoutine(IScrollToItem(target, onDone));
    }

    /// <summary>How far the target's centre is from the viewport's, in the scroll view's space.</summary>
    public float GetDistanceToCenter(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Vector2.Distance(ItemPoint(target), ViewportCenter());
    }

    private IEnumerator<Wait> IScrollToItem(RectTransform target, Action? onDone)
    {
        Log.Info("IScrollToItem");
        var step = 0f;
        while (true)
        {
            var scroll = Scroll();
            if (scroll == null)
            {
                yield break;
            }

            var to = TargetPosition(target);
            var at = scroll.NormalizedPosition;
            if (Vector2.Distance(at, to) < ArriveDistance)
            {
                Log.Info("CallBack is realdy");
                onDone?.Invoke();
                yield break;
            }

            // Real time: the map that glides sits in a popup, where game time stands still.
            step += speed * Time.UnscaledDeltaTime;
            scroll.NormalizedPosition = MoveTowards(at, to, step);
            yield return Wait.Frame;
        }
    }

    private ScrollView? Scroll() => mScrollRect ??= GetComponent<ScrollView>();

    private RectTransform ScrollRect() => mScrollTransform ??= GameObject.RectTransform();

    private Vector2 TargetPosition(RectTransform target)
    {
        var scroll = Scroll()!;
        var offset = ItemPoint(target) - ViewportCenter();
        var room = (mContent ?? scroll.Content).Size - (maskTransform ?? scroll.Viewport).Size;
        var now = scroll.NormalizedPosition;
        var x = scroll.Horizontal && room.X > 0f ? Math.Clamp(now.X + (offset.X / room.X), 0f, 1f) : now.X;
        var y = scroll.Vertical && room.Y > 0f ? Math.Clamp(now.Y + (offset.Y / room.Y), 0f, 1f) : now.Y;
        return new Vector2(x, y);
    }

    /// <summary>The target's centre, in the scroll view's own space.</summary>
    private Vector2 ItemPoint(RectTransform target)
    {
        var local = target.LocalRect;
        var world = target.LocalToWorld(local.Center);
        return ScrollRect().WorldToLocal(world);
    }

    private Vector2 ViewportCenter()
    {
        var viewport = maskTransform ?? Scroll()?.Viewport ?? ScrollRect();
        var world = viewport.LocalToWorld(viewport.LocalRect.Center);
        return ScrollRect().WorldToLocal(world);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + (delta / length * maxStep);
    }
}
