using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The garden look shared by the board's pictures: soft dark outlines of the #2E4A2A family,
/// ball shading from the top left, glossy highlights, leaves and sparkles. Everything paints
/// into a <see cref="PixelCanvas"/> once; nothing here runs per frame.
/// </summary>
public static class GardenPaint
{
    /// <summary>The outline ink of the whole board.</summary>
    public static readonly Color Ink = Color.Hex("#2E4A2A");

    public static readonly Color Cream = Color.Hex("#FFF6E0");
    public static readonly Color Soil = Color.Hex("#8A5A3B");
    public static readonly Color SoilDark = Color.Hex("#5E3B26");
    public static readonly Color Grass = Color.Hex("#7CC653");
    public static readonly Color GrassDark = Color.Hex("#4E9A3A");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#C98A12");
    public static readonly Color Gem = Color.Hex("#4FD1F0");
    public static readonly Color GemDark = Color.Hex("#2A7FC4");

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

    /// <summary>The outline for a fill: the house ink pulled a little toward the fill's own hue.</summary>
    public static Color OutlineOf(Color fill) => Color.Lerp(Ink, Darken(fill, 0.55f), 0.35f);

    public static Color Alpha(Color c, float alpha) => c with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };

    /// <summary>A ball-shaded ellipse with its outline and a glossy highlight.</summary>
    public static void Blob(PixelCanvas canvas, Vector2 center, Vector2 radii, Color fill, float outline = 3f, bool gloss = true)
    {
        if (outline > 0f)
        {
            canvas.FillEllipse(center, radii + new Vector2(outline), OutlineOf(fill));
        }

        var light = center - (radii * new Vector2(0.35f, 0.4f));
        canvas.FillEllipse(center, radii, Brush.Radial(light, MathF.Max(radii.X, radii.Y) * 1.6f, Lighten(fill, 0.28f), Darken(fill, 0.22f)));
        if (gloss)
        {
            Gloss(canvas, center + (radii * new Vector2(-0.32f, -0.45f)), radii * new Vector2(0.34f, 0.2f));
        }
    }

    /// <summary>A soft white shine.</summary>
    public static void Gloss(PixelCanvas canvas, Vector2 center, Vector2 radii, float alpha = 0.55f) =>
        canvas.FillEllipse(center, radii, Alpha(Color.White, alpha), MathF.Max(1f, MathF.Min(radii.X, radii.Y) * 0.35f));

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

        canvas.FillPolygon(points, Brush.Linear(min, Lighten(fill, 0.22f), max, Darken(fill, 0.2f)));
    }

    /// <summary>The points of a leaf from its base along a direction (degrees clockwise from up).</summary>
    public static Vector2[] LeafPoints(Vector2 origin, float length, float width, float angleDegrees, int steps = 14)
    {
        var points = new Vector2[steps * 2];
        var a = angleDegrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var across = new Vector2(-along.Y, along.X);
        for (var i = 0; i < steps; i++)
        {
            var t = i / (float)(steps - 1);
            var half = MathF.Sin(t * MathF.PI) * width * 0.5f * (1f - (0.25f * t));
            points[i] = origin + (along * (t * length)) + (across * half);
            points[(steps * 2) - 1 - i] = origin + (along * (t * length)) - (across * half);
        }

        return points;
    }

    /// <summary>A leaf with its outline, a lighter side and a centre vein.</summary>
    public static void Leaf(PixelCanvas canvas, Vector2 origin, float length, float width, float angleDegrees, Color fill, float outline = 2.5f)
    {
        var points = LeafPoints(origin, length, width, angleDegrees);
        Shape(canvas, points, fill, outline);
        var a = angleDegrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        canvas.DrawLine(origin + (along * (length * 0.12f)), origin + (along * (length * 0.78f)), MathF.Max(1.2f, width * 0.08f), Alpha(Darken(fill, 0.35f), 0.7f));
    }

    /// <summary>A petal: a leaf shape pointing out from a centre.</summary>
    public static void Petal(PixelCanvas canvas, Vector2 center, float inner, float length, float width, float angleDegrees, Color fill, float outline = 2f)
    {
        var a = angleDegrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var points = LeafPoints(center + (along * inner), length, width, angleDegrees, 12);
        Shape(canvas, points, fill, outline);
    }

    /// <summary>A four-point sparkle.</summary>
    public static void Sparkle(PixelCanvas canvas, Vector2 center, float radius, Color color)
    {
        canvas.FillPolygon(PixelCanvas.Star(center, 4, radius, radius * 0.28f), color, 0.6f);
        canvas.FillCircle(center, radius * 0.22f, Color.White);
    }

    /// <summary>A soft round shadow on the ground.</summary>
    public static void GroundShadow(PixelCanvas canvas, Vector2 center, Vector2 radii, float alpha = 0.32f) =>
        canvas.FillEllipse(center, radii, Alpha(Ink, alpha), MathF.Min(radii.X, radii.Y) * 0.6f);

    /// <summary>A thick smile or frown drawn as short round-capped segments along an arc.</summary>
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

    /// <summary>A point on a circle; degrees clockwise from up.</summary>
    public static Vector2 ArcPoint(Vector2 center, float radius, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    /// <summary>A rounded pill with outline and a top shine (tags, badges, captions).</summary>
    public static void Pill(PixelCanvas canvas, Rect rect, Color fill, float outline = 3f)
    {
        var radius = rect.Height / 2f;
        canvas.FillRoundedRect(Grow(rect, outline), radius + outline, OutlineOf(fill));
        canvas.FillRoundedRect(rect, radius, Brush.Vertical(rect, Lighten(fill, 0.25f), Darken(fill, 0.12f)));
        var shine = new Rect(rect.X + (radius * 0.6f), rect.Y + (rect.Height * 0.12f), rect.Width - (radius * 1.2f), rect.Height * 0.3f);
        canvas.FillRoundedRect(shine, shine.Height / 2f, Alpha(Color.White, 0.35f));
    }

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
