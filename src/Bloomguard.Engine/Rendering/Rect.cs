/*
 * Stores only the top-left corner and size and computes the other edges on demand, with y growing
 * downwards.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>An axis-aligned rectangle in design pixels: top-left corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    /// <summary>
    /// All four edges count as inside, unlike Overlaps, where rectangles that merely share an edge
    /// do not overlap.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public Rect Intersect(Rect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Disjoint rectangles would give a negative size: x spans 0..10 and 15..20 make r - x =
        // -5, clamped to width 0.
        return new Rect(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }
}
