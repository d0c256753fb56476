using System.Numerics;

namespace Quarrin.Tools;

/// <summary>A swipe on a swipe zone: its direction, angle (degrees), length and end points (design pixels).</summary>
public readonly record struct QnSwipeEvent(
    SwipeDirection SwipeDirection,
    float SwipeAngle,
    float SwipeLength,
    Vector2 SwipeOrigin,
    Vector2 SwipeDestination);
