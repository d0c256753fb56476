/*
 * Paints shapes into a float pixel buffer and converts the result to bytes for sprites. The public
 * fill, stroke and line methods each build a small distance shape and a bounding rectangle and
 * hand both to the private generic Fill, which turns distance into coverage for each pixel and
 * passes it to Blend. All painting and blurring changes the one shared buffer, so the order of
 * calls decides what lies on top. ToRgba, ToSprite and GetPixel read the buffer without changing
 * it, dividing the alpha back out of the colours.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// A small software painter for our procedural sprites. Shapes are drawn from their distance
/// fields, so every edge is anti-aliased; a softness turns the edge into a blur of that many
/// pixels (soft shadows, glows). Colours are composited over what is there (premultiplied
/// inside, straight RGBA8 out). Coordinates are pixels, x right, y down; a pixel's centre is at
/// +0.5. Paint once, at load, and keep the sprite.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four floats a pixel (red, green, blue, alpha), rows from the top, so pixel (x, y) starts at
    /// ((y * Width) + x) * 4. Colours are premultiplied; whatever writes here must keep them so,
    /// because Blend, Blur and ToColor rely on it.
    /// </summary>
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>A sprite painted on first use by <paramref name="paint"/> on a fresh canvas.</summary>
    public static Sprite CreateSprite(string name, int width, int height, Action<PixelCanvas> paint)
    {
        // Checked here so that a null fails at this call rather than later, when the sprite asks
        // for its pixels.
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(name, width, height, () =>
        {
            var canvas = new PixelCanvas(width, height);
            paint(canvas);
            return canvas.ToRgba();
        });
    }

    /// <summary>
    /// Overwrites every pixel instead of compositing, so a transparent colour erases what was
    /// painted.
    /// </summary>
    public void Clear(Color color)
    {
        var c = Brush.Premultiplied(color);
        for (var i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.X;
            _px[i + 1] = c.Y;
            _px[i + 2] = c.Z;
            _px[i + 3] = c.W;
        }
    }

    /// <summary>The pixel as straight RGBA.</summary>
    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var i = ((y * Width) + x) * 4;
        return ToColor(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    public void FillRect(Rect rect, in Brush brush, float softness = 0f) =>
        FillRoundedRect(rect, 0f, brush, softness);

    /// <summary>
    /// The bounds grow by the softness because a blurred edge reaches that many pixels outside the
    /// shape; smaller bounds would cut the blur off in a straight line.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, in Brush brush, float softness = 0f) =>
        Fill(new RoundedBox(rect, radius), Grow(rect, softness), brush, softness);

    /// <summary>
    /// The stroke is centred on the outline and reaches width / 2 beyond it, so growing the bounds
    /// by the full width leaves room to spare.
    /// </summary>
    public void StrokeRoundedRect(Rect rect, float radius, float width, in Brush brush) =>
        Fill(new Stroke<RoundedBox>(new RoundedBox(rect, radius), width), Grow(rect, width), brush, 0f);

    public void FillCircle(Vector2 center, float radius, in Brush brush, float softness = 0f) =>
        FillEllipse(center, new Vector2(radius), brush, softness);

    public void StrokeCircle(Vector2 center, float radius, float width, in Brush brush) =>
        StrokeEllipse(center, new Vector2(radius), width, brush);

    public void FillEllipse(Vector2 center, Vector2 radii, in Brush brush, float softness = 0f) =>
        Fill(new Ellipse(center, radii), Grow(Rect.FromCenter(center, radii * 2f), softness), brush, softness);

    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, in Brush brush) =>
        Fill(new Stroke<Ellipse>(new Ellipse(center, radii), width), Grow(Rect.FromCenter(center, radii * 2f), width), brush, 0f);

    /// <summary>A straight line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, in Brush brush, float softness = 0f)
    {
        // Minimum and absolute difference make the box valid whichever end comes first; a level or
        // upright line gives it no height or width, and Grow then adds the thickness.
        var box = new Rect(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        Fill(new Segment(from, to, width / 2f), Grow(box, (width / 2f) + softness), brush, softness);
    }

    /// <summary>Fills a polygon (any winding; self-crossings by the even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, in Brush brush, float softness = 0f)
    {
        if (points.Length < 3)
        {
            return;
        }

        var shape = new Polygon(points.ToArray());
        Fill(shape, Grow(shape.Bounds, softness), brush, softness);
    }

    /// <summary>
    /// The outline is always closed, from the last point back to the first. Two points are enough:
    /// the edge runs there and back, nothing counts as inside, and the result is a line with round
    /// ends.
    /// </summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, in Brush brush)
    {
        if (points.Length < 2)
        {
            return;
        }

        var shape = new Polygon(points.ToArray());
        Fill(new Stroke<Polygon>(shape, width), Grow(shape.Bounds, width), brush, 0f);
    }

    /// <summary>A pie slice; angles in degrees, clockwise from the top.</summary>
    public void FillPie(Vector2 center, float radius, float fromDegrees, float toDegrees, in Brush brush)
    {
        var sweep = toDegrees - fromDegrees;
        // One step for every 4 degrees or part of them, so a 90 degree slice takes 23. The upper
        // limit bounds the stack allocation at 182 points; the lower one keeps the division by
        // steps valid when the sweep is zero.
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 4f), 1, 180);
        // Holds the centre plus steps + 1 arc points, since both ends of the arc are included.
        Span<Vector2> points = stackalloc Vector2[steps + 2];
        points[0] = center;
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (sweep * i / steps)) * (MathF.PI / 180f);
            // Sine for x and negated cosine for y put 0 degrees at the top and 90 at the right,
            // because y runs down.
            points[i + 1] = center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }

        FillPolygon(points, brush);
    }

    /// <summary>Fills the whole canvas with a brush (a background gradient).</summary>
    public void Fill(in Brush brush) => FillRect(new Rect(0f, 0f, Width, Height), brush);

    /// <summary>Blurs the whole picture (three box passes, close to a gaussian of this radius).</summary>
    public void Blur(int radius)
    {
        if (radius <= 0)
        {
            return;
        }

        var temp = new float[_px.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            // Each pass goes across into temp and then down back into the buffer, so the result
            // ends up in _px and no pass reads values it has already overwritten. Blurring
            // premultiplied values keeps transparent pixels from tinting their neighbours.
            BoxPass(_px, temp, Width, Height, radius, horizontal: true);
            BoxPass(temp, _px, Width, Height, radius, horizontal: false);
        }
    }

    /// <summary>Straight (not premultiplied) RGBA8, rows from the top, as <see cref="Sprite"/> wants.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var c = ToColor(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
            bytes[i] = c.R;
            bytes[i + 1] = c.G;
            bytes[i + 2] = c.B;
            bytes[i + 3] = c.A;
        }

        return bytes;
    }

    /// <summary>A sprite of the picture as it is now.</summary>
    public Sprite ToSprite(string name)
    {
        // Converted now rather than inside the lambda, so later painting on this canvas does not
        // alter the sprite.
        var pixels = ToRgba();
        return new Sprite(name, Width, Height, () => pixels);
    }

    /// <summary>Points of a regular polygon, the first at the top (rotation turns it clockwise).</summary>
    public static Vector2[] RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDegrees + (360f * i / sides)) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }

        return points;
    }

    /// <summary>Points of a star with the first tip at the top.</summary>
    public static Vector2[] Star(Vector2 center, int tips, float outerRadius, float innerRadius, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tips, 2);
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Even points are tips and odd ones the notches between them, half a tip's angle
            // apart: 5 tips give 10 points at 36 degree steps.
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            var a = (rotationDegrees + (180f * i / tips)) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r);
        }

        return points;
    }

    /// <summary>
    /// Every shape is painted through here. The struct constraint lets the runtime specialise the
    /// loop for each shape, so Distance is called without boxing. Bounds are clipped to the canvas,
    /// and a shape wholly outside it leaves the loops empty.
    /// </summary>
    private void Fill<TShape>(in TShape shape, Rect bounds, in Brush brush, float softness)
        where TShape : struct, IShape
    {
        // The extra pixel on each side takes in the anti-aliased fringe, which reaches half a
        // pixel beyond the edge.
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - 1f));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right + 1f));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom + 1f));
        var solid = brush.Kind == BrushKind.Solid;
        // A solid brush ignores the point, so one lookup serves every pixel; for gradients this
        // value goes unused.
        var color = brush.At(default);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape.Distance(p);
                float coverage;
                if (softness > 0f)
                {
                    // The fade is centred on the edge: with softness 4, coverage is 1 at distance
                    // -4, 0.5 at 0, about 0.16 at 2 and 0 at 4.
                    coverage = 1f - SmoothStep(-softness, softness, d);
                }
                else
                {
                    // A one-pixel ramp across the edge: full coverage from half a pixel inside,
                    // 0.5 on the edge and none from half a pixel outside.
                    coverage = Math.Clamp(0.5f - d, 0f, 1f);
                }

                if (coverage <= 0f)
                {
                    continue;
                }

                Blend(x, y, solid ? color : brush.At(p), coverage);
            }
        }
    }

    /// <summary>
    /// Composites source over destination. Scaling all four channels by coverage is right only
    /// because src is premultiplied: opaque red at coverage 0.25 over opaque blue keeps 0.75 of the
    /// blue and gives (0.25, 0, 0.75, 1).
    /// </summary>
    private void Blend(int x, int y, Vector4 src, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        src *= coverage;
        var keep = 1f - src.W;
        _px[i] = src.X + (_px[i] * keep);
        _px[i + 1] = src.Y + (_px[i + 1] * keep);
        _px[i + 2] = src.Z + (_px[i + 2] * keep);
        _px[i + 3] = src.W + (_px[i + 3] * keep);
    }

    /// <summary>
    /// Averages 2 * radius + 1 neighbours along each row or column with a running sum, so the cost
    /// of a pixel does not grow with the radius. src and dst must be different arrays, because the
    /// sum still needs source values behind the current position.
    /// </summary>
    private static void BoxPass(float[] src, float[] dst, int width, int height, int radius, bool horizontal)
    {
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        var window = (2 * radius) + 1;
        for (var line = 0; line < lines; line++)
        {
            for (var ch = 0; ch < 4; ch++)
            {
                var sum = 0f;
                for (var k = -radius; k <= radius; k++)
                {
                    // Primes the sum with the window around position 0; each later step adds the
                    // value entering ahead and drops the one leaving behind.
                    sum += Sample(src, width, height, horizontal, line, k, ch);
                }

                for (var pos = 0; pos < length; pos++)
                {
                    var index = Index(width, horizontal, line, pos) + ch;
                    dst[index] = sum / window;
                    sum += Sample(src, width, height, horizontal, line, pos + radius + 1, ch);
                    sum -= Sample(src, width, height, horizontal, line, pos - radius, ch);
                }
            }
        }
    }

    private static float Sample(float[] src, int width, int height, bool horizontal, int line, int pos, int ch)
    {
        var length = horizontal ? width : height;
        // Positions off the canvas count as transparent while the divisor stays the same, so a
        // blurred picture fades towards its borders.
        return pos < 0 || pos >= length ? 0f : src[Index(width, horizontal, line, pos) + ch];
    }

    /// <summary>
    /// Offset of a pixel's red channel. A line is a row when horizontal and a column otherwise,
    /// with pos running along it.
    /// </summary>
    private static int Index(int width, bool horizontal, int line, int pos) =>
        (horizontal ? (line * width) + pos : (pos * width) + line) * 4;

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>
    /// Needs edge0 and edge1 to differ; Fill ensures that by calling it only for a softness above
    /// zero.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static Color ToColor(float r, float g, float b, float a)
    {
        // With no alpha there is no colour to recover, and the divisions below would be by zero.
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color(ToByte(r / a), ToByte(g / a), ToByte(b / a), ToByte(a));
    }

    /// <summary>
    /// The clamp catches values that float rounding pushes just outside the range, which a bare
    /// cast would not handle.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>A signed distance: negative inside, in pixels.</summary>
    private interface IShape
    {
        float Distance(Vector2 p);
    }

    private readonly struct RoundedBox(Rect rect, float radius) : IShape
    {
        private readonly Vector2 _center = rect.Center;
        private readonly Vector2 _half = rect.Size / 2f;
        /// <summary>
        /// Limited to half the shorter side, where the corner arcs meet; a larger radius therefore
        /// gives a pill or a circle.
        /// </summary>
        private readonly float _radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - _center) - _half + new Vector2(_radius);
            // The first term measures points outside the inner box and the second those inside it.
            // At the centre of a 20 by 10 box with radius 2, q is (-8, -3), giving 0 - 3 - 2 = -5,
            // the distance to the nearest side.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
        }
    }

    private readonly struct Ellipse(Vector2 center, Vector2 radii) : IShape
    {
        public float Distance(Vector2 p)
        {
            var d = p - center;
            if (MathF.Abs(radii.X - radii.Y) < 1e-4f)
            {
                return d.Length() - radii.X;
            }

            // An estimate scaled by its gradient rather than the true distance, which has no
            // simple formula for an ellipse. It is zero on the outline; for radii (10, 5) and an
            // offset of (20, 0), k0 is 2 and k1 is 0.2, giving 10.
            var k0 = (d / radii).Length();
            var k1 = (d / (radii * radii)).Length();
            // At the centre k1 falls to zero, so the shorter radius stands in for the quotient.
            return k1 <= 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }
    }

    private readonly struct Segment(Vector2 a, Vector2 b, float halfWidth) : IShape
    {
        public float Distance(Vector2 p)
        {
            var ab = b - a;
            var len2 = ab.LengthSquared();
            // Clamping to the two ends is what rounds them off; a line of no length becomes a dot
            // around a.
            var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - halfWidth;
        }
    }

    private readonly struct Stroke<TShape>(TShape inner, float width) : IShape
        where TShape : struct, IShape
    {
        /// <summary>
        /// Folding the distance makes a band on both sides of the outline: width 4 covers inner
        /// distances from -2 to 2.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - (width / 2f);
    }

    private readonly struct Polygon : IShape
    {
        private readonly Vector2[] _points;

        /// <summary>
        /// Needs at least one point, which the callers' length checks guarantee; the array is kept,
        /// not copied.
        /// </summary>
        public Polygon(Vector2[] points)
        {
            _points = points;
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            Bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        public Rect Bounds { get; }

        public float Distance(Vector2 p)
        {
            var pts = _points;
            var best = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last point, so the closing edge is included. Each pixel
            // tested visits every edge, so cost grows with the number of points.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[i];
                var b = pts[j];
                var e = b - a;
                var w = p - a;
                var len2 = e.LengthSquared();
                var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f);
                best = MathF.Min(best, (w - (e * t)).LengthSquared());
                // Counts edges crossed by a ray going right; an odd count means inside. Comparing
                // with > on both ends counts a shared corner once and rules out level edges, so
                // b.Y - a.Y is never zero in the division.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
                {
                    inside = !inside;
                }
            }

            // Squared distances are enough to find the nearest edge, so only one root is taken.
            var d = MathF.Sqrt(best);
            return inside ? -d : d;
        }
    }
}
