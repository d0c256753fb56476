/*
 * Gives a painted shape its colour at each point. The factory methods record a kind, two colours
 * and the geometry that kind needs; At then turns a point into a blend position from 0 to 1 and
 * mixes the two colours there. Brushes are immutable, and At returns premultiplied values, which
 * the canvas can scale by coverage and composite directly.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>What a <see cref="PixelCanvas"/> shape is filled with: a colour or a two-stop gradient.</summary>
public readonly struct Brush
{
    private Brush(BrushKind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        Kind = kind;
        From = from;
        To = to;
        Start = start;
        End = end;
        Radius = radius;
    }

    public BrushKind Kind { get; }

    public Color From { get; }

    public Color To { get; }

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public float Radius { get; }

    public static Brush Solid(Color color) => new(BrushKind.Solid, color, color, default, default, 0f);

    public static Brush Linear(Vector2 start, Color from, Vector2 end, Color to) => new(BrushKind.Linear, from, to, start, end, 0f);

    /// <summary>A top-to-bottom gradient over a rectangle.</summary>
    public static Brush Vertical(Rect rect, Color top, Color bottom) =>
        Linear(new Vector2(rect.X, rect.Y), top, new Vector2(rect.X, rect.Bottom), bottom);

    public static Brush Radial(Vector2 center, float radius, Color inner, Color outer) => new(BrushKind.Radial, inner, outer, center, center, radius);

    public static implicit operator Brush(Color color) => Solid(color);

    public static Brush FromColor(Color color) => Solid(color);

    /// <summary>The colour at a point, premultiplied, channels 0..1.</summary>
    internal Vector4 At(Vector2 p)
    {
        float t;
        switch (Kind)
        {
            case BrushKind.Linear:
                {
                    var axis = End - Start;
                    var len2 = axis.LengthSquared();
                    // Projects the point onto the axis: with Start (0,0) and End (0,10), the point
                    // (3,4) gives 40 / 100 = 0.4. Coinciding ends give 0, the From colour, instead
                    // of a division by zero.
                    t = len2 <= 0f ? 0f : Vector2.Dot(p - Start, axis) / len2;
                    break;
                }

            case BrushKind.Radial:
                // A radius of zero or less gives the outer colour everywhere.
                t = Radius <= 0f ? 1f : Vector2.Distance(p, Start) / Radius;
                break;
            default:
                return Premultiplied(From);
        }

        t = Math.Clamp(t, 0f, 1f);
        // Mixing after premultiplying weights each colour by its alpha, so a fully transparent
        // stop adds no tint.
        return Vector4.Lerp(Premultiplied(From), Premultiplied(To), t);
    }

    internal static Vector4 Premultiplied(Color c)
    {
        var a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }
}
