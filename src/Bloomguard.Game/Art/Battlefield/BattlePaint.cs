using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// The battle's painting helpers: the house's dark green ink for outlines, ball shading from the
/// top left, soft highlights and shadows. They paint into a <see cref="PixelCanvas"/> once, when
/// a sprite is first drawn; nothing here runs per frame.
/// </summary>
public static class BattlePaint
{
    public static readonly Color Ink = Color.Hex("#2E4A2A");

    /// <summary>A colour from hue (degrees), saturation and value (0..1).</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        saturation = Math.Clamp(saturation, 0f, 1f);
        value = Math.Clamp(value, 0f, 1f);
        var c = value * saturation;
        var x = c * (1f - MathF.Abs((hue / 60f % 2f) - 1f));
        var m = value - c;
        var (r, g, b) = (hue / 60f) switch
        {
            < 1f => (c, x, 0f),
            < 2f => (x, c, 0f),
            < 3f => (0f, c, x),
            < 4f => (0f, x, c),
            < 5f => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return Color.FromFloats(r + m, g + m, b + m, alpha);
    }

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);

    public static Color Alpha(Color c, float alpha) => c with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };

    /// <summary>The outline of a fill: the ink pulled a little toward the fill's own hue.</summary>
    public static Color OutlineOf(Color fill) => Color.Lerp(Ink, Darken(fill, 0.55f), 0.35f);

    /// <summary>A ball-shaded ellipse with its outline and, when asked, a highlight.</summary>
    public static void Blob(PixelCanvas canvas, Vector2 center, Vector2 radii, Color fill, float outline = 3f, bool gloss = true)
    {
        if (outline > 0f)
        {
            canvas.FillEllipse(center, radii + new Vector2(outline), OutlineOf(fill));
        }

        var light = center - (radii * new Vector2(0.35f, 0.4f));
        canvas.FillEllipse(center, radii, Brush.Radial(light, MathF.Max(radii.X, radii.Y) * 1.6f, Lighten(fill, 0.3f), Darken(fill, 0.25f)));
        if (gloss)
        {
            Gloss(canvas, center + (radii * new Vector2(-0.32f, -0.46f)), radii * new Vector2(0.32f, 0.18f));
        }
    }

    /// <summary>A soft white shine.</summary>
    public static void Gloss(PixelCanvas canvas, Vector2 center, Vector2 radii, float alpha = 0.6f) =>
        canvas.FillEllipse(center, radii, Alpha(Color.White, alpha), MathF.Max(1f, MathF.Min(radii.X, radii.Y) * 0.4f));

    /// <summary>A shaded polygon with its outline.</summary>
    public static void Shape(PixelCanvas canvas, ReadOnlySpan<Vector2> points, Color fill, float outline = 3f)
    {
        if (outline > 0f)
        {
            canvas.StrokePolygon(points, outline * 2f, OutlineOf(fill));
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        canvas.FillPolygon(points, Brush.Linear(min, Lighten(fill, 0.25f), max, Darken(fill, 0.22f)));
    }

    /// <summary>A soft shadow on the ground.</summary>
    public static void Shadow(PixelCanvas canvas, Vector2 center, Vector2 radii, float alpha = 0.3f) =>
        canvas.FillEllipse(center, radii, Alpha(Ink, alpha), MathF.Min(radii.X, radii.Y) * 0.6f);

    /// <summary>A four-point sparkle.</summary>
    public static void Sparkle(PixelCanvas canvas, Vector2 center, float radius, Color color)
    {
        canvas.FillPolygon(PixelCanvas.Star(center, 4, radius, radius * 0.28f), color, 0.6f);
        canvas.FillCircle(center, radius * 0.22f, Color.White);
    }

    /// <summary>A round-capped arc (a smile, a frown, a brow), angles in degrees clockwise from up.</summary>
    public static void Arc(PixelCanvas canvas, Vector2 center, float radius, float fromDegrees, float toDegrees, float width, Color color, int steps = 10)
    {
        var previous = ArcPoint(center, radius, fromDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var p = ArcPoint(center, radius, fromDegrees + ((toDegrees - fromDegrees) * i / steps));
            canvas.DrawLine(previous, p, width, color);
            previous = p;
        }
    }

    public static Vector2 ArcPoint(Vector2 center, float radius, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    /// <summary>A cartoon eye: white, pupil looking ahead (to the right), a catch-light.</summary>
    public static void Eye(PixelCanvas canvas, Vector2 center, float radius, Color iris, bool angry = false)
    {
        canvas.FillCircle(center, radius + 1.6f, Ink);
        canvas.FillCircle(center, radius, Color.White);
        var pupil = center + new Vector2(radius * 0.28f, radius * 0.08f);
        canvas.FillCircle(pupil, radius * 0.6f, iris);
        canvas.FillCircle(pupil, radius * 0.34f, Darken(iris, 0.75f));
        canvas.FillCircle(pupil + new Vector2(-radius * 0.2f, -radius * 0.25f), radius * 0.18f, Color.White);
        if (angry)
        {
            // A lid cut across the top, slanting down toward the middle of the face.
            var lid = new[]
            {
                center + new Vector2(-radius * 1.4f, -radius * 1.5f),
                center + new Vector2(radius * 1.4f, -radius * 1.5f),
                center + new Vector2(radius * 1.4f, -radius * 0.05f),
                center + new Vector2(-radius * 1.4f, -radius * 0.75f),
            };
            canvas.FillPolygon(lid, Ink);
        }
    }
}
