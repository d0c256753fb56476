using System.Numerics;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// An area that turns a press ending in a swipe into a <see cref="QnSwipeEvent"/> through the event manager.
/// Its object needs a raycast target (an image, maybe transparent) covering the area.
/// </summary>
public sealed class SwipeZone : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The shortest press-to-release distance, in design pixels, that counts as a swipe.</summary>
    public float MinimalSwipeLength { get; set; } = 50f;

    private Vector2 _origin;
    private bool _pressed;

    public void OnPointerDown(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _origin = e.Position;
        _pressed = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        var destination = e.Position;
        var length = Vector2.Distance(_origin, destination);
        if (length < MinimalSwipeLength)
        {
            return;
        }

        // Screen y grows downwards; the angle is measured as a player sees it: from the right, up positive.
        var seen = new Vector2(destination.X - _origin.X, _origin.Y - destination.Y);
        var angle = QnMaths.AngleBetween(Vector2.UnitX, seen);
        QnEventManager.TriggerEvent(new QnSwipeEvent(DirectionOf(angle), angle, length, _origin, destination));
    }

    protected override void OnDeactivated() => _pressed = false;

    /// <summary>The quarter a swipe angle (-180 to 180, from the right, up positive) falls in.</summary>
    public static SwipeDirection DirectionOf(float angle) => angle switch
    {
        > -45f and <= 45f => SwipeDirection.Right,
        > 45f and <= 135f => SwipeDirection.Up,
        > -135f and <= -45f => SwipeDirection.Down,
        _ => SwipeDirection.Left,
    };
}
