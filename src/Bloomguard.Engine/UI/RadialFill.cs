using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// The region a radial fill shows: a fan from the rect's centre to its edge. Angles run
/// clockwise from the top and are measured in the rect's own square space, so a quarter fill is
/// exactly one quarter of the rect whatever its shape.
/// </summary>
internal static class RadialFill
{
    public const int MaxPoints = 8;

    /// <summary>Start angle of a radial fill for an origin.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 90f,
        FillOrigin.Bottom => 180f,
        FillOrigin.Left => 270f,
        _ => 0f,
    };

    /// <summary>
    /// Writes the edge points of the sweep from <paramref name="from"/> to <paramref name="to"/>
    /// degrees (to greater than from), clockwise, and returns how many.
    /// </summary>
    public static int EdgePoints(Rect rect, float from, float to, Span<Vector2> points)
    {
        var count = 0;
        points[count++] = Edge(rect, from);
        // Corners lie at 45 + 90k degrees in square space.
        var k = (int)MathF.Floor((from - 45f) / 90f) + 1;
        for (var corner = 45f + (k * 90f); corner < to && count < MaxPoints - 1; corner += 90f)
        {
            if (corner > from)
            {
                points[count++] = Edge(rect, corner);
            }
        }

        points[count++] = Edge(rect, to);
        return count;
    }

    /// <summary>Where a ray at this angle (clockwise from the top) leaves the rect.</summary>
    public static Vector2 Edge(Rect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var dx = sin;
        var dy = -cos;
        var m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var c = rect.Center;
        return new Vector2(c.X + (dx / m * rect.Width / 2f), c.Y + (dy / m * rect.Height / 2f));
    }
}
