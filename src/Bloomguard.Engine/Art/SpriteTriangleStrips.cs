using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// Draws a textured triangle with nothing but sprite rectangles: one strip per band of rows,
/// each strip cut from the sprite where the triangle maps it. Exact to a band's height; used by
/// renderers that cannot draw textured triangles themselves.
/// </summary>
public static class SpriteTriangleStrips
{
    /// <summary>Most strips a triangle is cut into; taller triangles get taller bands.</summary>
    public const int MaxBands = 96;

    public static void Draw(IRenderer renderer, Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // The affine map from screen to sprite: source = sourceA + (p - a) * inverse(edges) * sourceEdges.
        var e1 = b - a;
        var e2 = c - a;
        var det = (e1.X * e2.Y) - (e1.Y * e2.X);
        if (MathF.Abs(det) < 1e-6f)
        {
            return;
        }

        var s1 = sourceB - sourceA;
        var s2 = sourceC - sourceA;
        var top = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var bottom = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        var height = bottom - top;
        var bands = Math.Clamp((int)MathF.Ceiling(height), 1, MaxBands);
        var band = height / bands;
        for (var i = 0; i < bands; i++)
        {
            var y0 = top + (i * band);
            var mid = y0 + (band / 2f);
            if (!Span(a, b, c, mid, out var left, out var right) || right - left <= 0f)
            {
                continue;
            }

            var src0 = Map(new Vector2(left, y0));
            var src1 = Map(new Vector2(right, y0 + band));
            var source = new Rect(
                MathF.Min(src0.X, src1.X),
                MathF.Min(src0.Y, src1.Y),
                MathF.Abs(src1.X - src0.X),
                MathF.Abs(src1.Y - src0.Y));
            renderer.DrawSprite(sprite, source, new Rect(left, y0, right - left, band), Vector2.Zero, 0f, tint);
        }

        Vector2 Map(Vector2 p)
        {
            var d = p - a;
            var u = ((d.X * e2.Y) - (d.Y * e2.X)) / det;
            var v = ((e1.X * d.Y) - (e1.Y * d.X)) / det;
            return sourceA + (s1 * u) + (s2 * v);
        }
    }

    /// <summary>Where a horizontal line crosses the triangle.</summary>
    private static bool Span(Vector2 a, Vector2 b, Vector2 c, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        Cross(a, b, y, ref left, ref right);
        Cross(b, c, y, ref left, ref right);
        Cross(c, a, y, ref left, ref right);
        return left <= right;
    }

    private static void Cross(Vector2 p, Vector2 q, float y, ref float left, ref float right)
    {
        if ((y < p.Y && y < q.Y) || (y > p.Y && y > q.Y) || p.Y == q.Y)
        {
            return;
        }

        var x = p.X + ((y - p.Y) / (q.Y - p.Y) * (q.X - p.X));
        left = MathF.Min(left, x);
        right = MathF.Max(right, x);
    }
}
