/*
 * Checks the shapes an image draws when it is partly filled: cut rectangles for straight fills,
 * triangles or a pie for radial ones, and matching cuts of the sprite. The constructor places one
 * image at a known rectangle. Each test sets the fill, records a frame through Draw and compares
 * the commands with worked numbers, with Cross and Inside supplying the triangle geometry. One
 * test calls the strip drawing directly, and another drives the amount with a tween.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    /// <summary>
    /// These tests compare source rectangles, so its size of 64 by 32 matters and its pixels do
    /// not.
    /// </summary>
    private static readonly Sprite Bar = new("bar", 64, 32, static () => new byte[64 * 32 * 4]);

    private readonly HeadlessHost _host = new();
    private readonly Image _image;

    public ImageFillTests()
    {
        var canvas = Canvas.Create("Canvas");
        // Spans 100 to 500 across and 200 to 300 down; the expected numbers in the tests follow
        // from this.
        _image = UiTestScene.Panel(canvas.GameObject, "bar", 100, 200, 400, 100, new Color(200, 40, 40));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A quarter of the 400 width is 100, starting at 100 from the left or at 500 - 100 = 400 from
    /// the right. The default vertical fill rises from the bottom, so a quarter of the height
    /// starts at 300 - 25 = 275. With FillMethod.None the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.25f, 100f, 200f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 400f, 200f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 0.25f, 100f, 275f, 400f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 100f, 200f, 400f, 25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 1f, 100f, 200f, 400f, 100f)]
    [InlineData(FillMethod.None, FillOrigin.Default, 0.1f, 100f, 200f, 400f, 100f)]
    public void A_straight_fill_draws_its_share_of_the_rect_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = amount;

        var rect = Draw().OfKind("rect").Single();
        Assert.Equal(new Rect(x, y, w, h), rect.Rect);
        // FilledRect has to agree with what is drawn; the sprite test below relies on it for its
        // expected rectangle.
        Assert.Equal(new Rect(x, y, w, h), _image.FilledRect());
    }

    /// <summary>
    /// The source is cut by the same share, so the picture is cropped and not squeezed: 0.25 of 64
    /// is 16, and a quarter from the bottom of 32 starts at 24 and is 8 high.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.25f, 0f, 0f, 16f, 32f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.5f, 32f, 0f, 32f, 32f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 0.25f, 0f, 24f, 64f, 8f)]
    public void A_straight_fill_of_a_sprite_cuts_the_same_share_out_of_the_sprite(FillMethod method, FillOrigin origin, float amount, float sx, float sy, float sw, float sh)
    {
        _image.Sprite = Bar;
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = amount;

        var sprite = Draw().OfKind("sprite").Single();
        Assert.Equal(new Rect(sx, sy, sw, sh), sprite.Source);
        Assert.Equal(_image.FilledRect(), sprite.Rect);
    }

    [Theory]
    // amount, clockwise, origin, a point inside the shown part, a point outside it
    [InlineData(0.25f, true, FillOrigin.Top, 250f, 225f, 150f, 225f)] // top-right quarter
    [InlineData(0.25f, false, FillOrigin.Top, 150f, 225f, 250f, 225f)] // top-left quarter
    [InlineData(0.5f, true, FillOrigin.Right, 200f, 290f, 200f, 210f)] // the bottom half
    [InlineData(0.75f, true, FillOrigin.Top, 150f, 290f, 150f, 210f)] // all but the top-left quarter
    [InlineData(0.125f, true, FillOrigin.Top, 240f, 205f, 290f, 240f)] // up to the top-right corner
    public void A_radial_fill_shows_a_fan_from_the_centre_of_its_share_of_the_rect(float amount, bool clockwise, FillOrigin origin, float inX, float inY, float outX, float outY)
    {
        // The image now spans (100, 200) to (300, 300) with its centre at (200, 250). An eighth
        // from the top then reaches the corner at (300, 200), although on screen that is more than
        // 45 degrees, because the share is one of the rectangle's area: 100 * 50 / 2 = 2500 of
        // 20000.
        _image.RectTransform.SizeDelta = new Vector2(200, 100);
        _image.FillMethod = FillMethod.Radial360;
        _image.FillClockwise = clockwise;
        _image.FillOrigin = origin;
        _image.FillAmount = amount;

        var triangles = Draw().OfKind("triangle").ToList();
        Assert.NotEmpty(triangles);
        // Half the cross product is a triangle's area. Gaps or overlaps between the triangles
        // would move the sum away from the expected share.
        var area = triangles.Sum(t => MathF.Abs(Cross(t.Points)) / 2f);
        Assert.Equal(amount * 200f * 100f, area, 1);
        Assert.Contains(triangles, t => Inside(t.Points, new Vector2(inX, inY)));
        Assert.DoesNotContain(triangles, t => Inside(t.Points, new Vector2(outX, outY)));
        // Wound counter-clockwise on screen (a negative cross product with y down).
        Assert.All(triangles, t => Assert.True(Cross(t.Points) <= 0f));
    }

    [Fact]
    public void A_round_image_fills_radially_as_a_pie_and_an_empty_fill_draws_nothing()
    {
        _image.RectTransform.SizeDelta = new Vector2(100, 100);
        // Half the side of the 100 square, which makes the image a circle and the fill a sector
        // instead of triangles.
        _image.CornerRadius = 50;
        _image.FillMethod = FillMethod.Radial360;
        _image.FillAmount = 0.25f;

        var pie = Draw().OfKind("sector").Single();
        // The centre is (100 + 50, 200 + 50), and a quarter of the turn runs from 0 to 90 degrees.
        Assert.Equal(new Vector2(150, 250), pie.Points[0]);
        Assert.Equal(50f, pie.Radius);
        Assert.Equal((0f, 90f), (pie.From, pie.To));

        _image.FillAmount = 0f;
        // Clip commands put nothing on the screen themselves, so they are left out of the check.
        Assert.DoesNotContain(Draw().Commands, c => c.Kind != "clip");
    }

    [Fact]
    public void A_radial_fill_of_a_sprite_maps_each_corner_to_the_same_point_of_the_sprite()
    {
        _image.Sprite = Bar;
        _image.RectTransform.SizeDelta = new Vector2(128, 64);
        _image.FillMethod = FillMethod.Radial360;
        _image.FillAmount = 0.5f;

        var world = _image.RectTransform.WorldRect;
        var parts = Draw().OfKind("spriteTriangle").ToList();
        Assert.NotEmpty(parts);
        foreach (var t in parts)
        {
            for (var i = 0; i < 3; i++)
            {
                // A corner's place as a fraction of the image, times the sprite's size: a corner
                // 64 right and 32 down in the 128 by 64 image must map to (32, 16).
                var expected = (t.Points[i] - world.Position) / world.Size * new Vector2(64, 32);
                Assert.Equal(expected.X, t.SourcePoints[i].X, 3);
                Assert.Equal(expected.Y, t.SourcePoints[i].Y, 3);
            }
        }

        Assert.Equal(0.5f * 128 * 64, parts.Sum(t => MathF.Abs(Cross(t.Points)) / 2f), 1);
    }

    [Fact]
    public void Without_textured_triangles_a_sprite_triangle_is_drawn_as_strips_cut_from_the_right_place()
    {
        var recorder = new RecordingRenderer();
        // A right triangle over a 100x100 square showing a 50x50 sprite at half scale.
        var a = new Vector2(0, 0);
        var b = new Vector2(100, 0);
        var c = new Vector2(0, 100);
        // The corners of the sprite triangle are in sprite pixels, half the screen distances,
        // which is why the checks below divide by 2.
        SpriteTriangleStrips.Draw(recorder, Bar, a, b, c, new Vector2(0, 0), new Vector2(50, 0), new Vector2(0, 50), Color.White);

        var strips = recorder.OfKind("sprite").ToList();
        Assert.InRange(strips.Count, 50, SpriteTriangleStrips.MaxBands);
        // The triangle's area is 100 * 100 / 2 = 5000. Strips are rectangles and follow the
        // slanted side in small steps, hence the margin of 10.
        Assert.InRange(strips.Sum(s => s.Rect.Width * s.Rect.Height), 4990f, 5010f);
        Assert.All(strips, s =>
        {
            Assert.Equal(s.Rect.X / 2f, s.Source.X, 3);
            Assert.Equal(s.Rect.Y / 2f, s.Source.Y, 3);
            Assert.Equal(s.Rect.Width / 2f, s.Source.Width, 3);
            // The slanted side is the line where x + y = 100, so a strip starting at height Y may
            // reach 100 - Y; the 0.01 allows for rounding.
            Assert.True(s.Rect.Right <= 100f - s.Rect.Y + 0.01f);
        });
    }

    [Fact]
    public void A_fill_tween_drives_the_amount_at_exact_times_on_its_clock()
    {
        _image.FillMethod = FillMethod.Horizontal;
        _image.FillAmount = 0f;
        _host.FrameSeconds = 0.1f;
        _host.Host.Time.TimeScale = 0f;
        _host.Host.Tweens.Fill(_image, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TimeKind.Real);
        // Four frames of 0.1 s on the real clock give 0.4 although game time stands still, and 0.4
        // of the 400 width is 160.
        _host.Step(4);

        Assert.Equal(0.4f, _image.FillAmount, 3);
        Assert.Equal(160f, Draw().OfKind("rect").Single().Rect.Width, 1);
    }

    private RecordingRenderer Draw()
    {
        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        return recorder;
    }

    /// <summary>
    /// Twice the signed area of the triangle; the sign tells its winding. With y pointing down, (0,
    /// 0), (0, 100), (100, 0) gives -10000, which is counter-clockwise on screen with an area of
    /// 5000.
    /// </summary>
    private static float Cross(Vector2[] p) => ((p[1].X - p[0].X) * (p[2].Y - p[0].Y)) - ((p[1].Y - p[0].Y) * (p[2].X - p[0].X));

    /// <summary>
    /// A point is outside when it lies to the left of one edge and to the right of another. This
    /// works for either winding, and a point on an edge counts as inside because zero is neither.
    /// </summary>
    private static bool Inside(Vector2[] t, Vector2 p)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        var d1 = Side(t[0], t[1], p);
        var d2 = Side(t[1], t[2], p);
        var d3 = Side(t[2], t[0], p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
