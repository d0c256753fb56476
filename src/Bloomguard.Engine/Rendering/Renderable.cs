using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// A component that draws. Drawing order: the order of the nearest <see cref="SortingGroup"/>,
/// then <see cref="SortingOrder"/>, then hierarchy order (parents before children, siblings in
/// order). Pointer hits are tested in the reverse of that order.
/// </summary>
public abstract class Renderable : Component
{
    /// <summary>Order within its sorting group; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether pointer events can land on this (and so block what lies behind it).</summary>
    public bool RaycastTarget { get; set; }

    public abstract void Draw(IRenderer renderer);

    /// <summary>The area the pointer hits, in world design pixels; null when it has none.</summary>
    public virtual Rect? Bounds => null;

    public virtual bool HitTest(Vector2 point) => Bounds is { } b && b.Contains(point);
}
