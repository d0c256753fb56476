/*
 * Paints shapes, gradients and blurs onto small in-memory canvases and samples single pixels to
 * check coverage, colour and alpha. Sample points are chosen well inside a shape, on its edge or
 * clearly outside, and partial coverage is mostly checked as a range, so the tests don't depend on
 * exact smoothing. The last test covers the sprite cache and the greyscale effect, where the
 * painter must run only when pixels are first read.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>The software painter behind our procedural sprites (UI art and skeleton parts).</summary>
public sealed class PixelCanvasTests
{
    private static readonly Color Red = new(220, 40, 40);

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_anti_aliased_on_its_edge()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.FillCircle(new Vector2(32, 32), 20, Red);

        Assert.Equal(Red, canvas.GetPixel(32, 32));
        Assert.Equal(Color.Clear, canvas.GetPixel(2, 2));
        // Pixel 51 spans 51..52 from the centre's 32: the edge at 52 crosses it.
        var edge = canvas.GetPixel(51, 32);
        Assert.InRange(edge.A, 1, 254);
        // Coverage goes into alpha alone. The colour channels keep their full values on the edge
        // and are not darkened towards the clear background.
        Assert.Equal(Red with { A = edge.A }, edge);
        Assert.Equal(Color.Clear, canvas.GetPixel(53, 32));
    }

    [Fact]
    public void A_soft_edge_fades_out_beyond_the_shape_as_a_shadow_does()
    {
        var canvas = new PixelCanvas(64, 64);
        // The ellipse's edge lies at x = 32 + 16 = 48. The samples at 50 and 53 fall within the 6
        // units of softness and must fade in that order, while 56 lies beyond them and stays
        // clear.
        canvas.FillEllipse(new Vector2(32, 32), new Vector2(16, 8), new Color(0, 0, 0, 200), softness: 6);

        var inside = canvas.GetPixel(32, 32).A;
        var near = canvas.GetPixel(32 + 18, 32).A;
        var far = canvas.GetPixel(32 + 21, 32).A;
        Assert.Equal(200, inside);
        Assert.True(near > far && far > 0, $"{inside} {near} {far}");
        Assert.Equal(0, canvas.GetPixel(32 + 24, 32).A);
    }

    [Fact]
    public void Gradients_run_from_one_colour_to_the_other_and_colours_composite_over_what_is_there()
    {
        var canvas = new PixelCanvas(10, 100);
        canvas.Fill(Brush.Vertical(new Rect(0, 0, 10, 100), new Color(0, 0, 255), new Color(255, 0, 0)));
        Assert.True(canvas.GetPixel(5, 0).B > 245);
        Assert.True(canvas.GetPixel(5, 99).R > 245);
        // Row 50 is about halfway down, so red and blue should both be near 128. The range leaves
        // room for rounding and pixel centres.
        var middle = canvas.GetPixel(5, 50);
        Assert.InRange(middle.R, 120, 135);
        Assert.InRange(middle.B, 120, 135);

        // Read before the white is painted, because the expected blend needs the old colour. With
        // a at about 0.502 and an old red near 14, the result is about 128 + 7 = 135.
        var under = canvas.GetPixel(5, 5);
        canvas.FillRect(new Rect(0, 0, 10, 10), new Color(255, 255, 255, 128));
        var over = canvas.GetPixel(5, 5);
        var a = 128 / 255f;
        // Translucent paint over an opaque pixel must leave it opaque.
        Assert.Equal(255, over.A);
        Assert.InRange(over.R, (int)((a * 255) + ((1 - a) * under.R)) - 1, (int)((a * 255) + ((1 - a) * under.R)) + 1);
        Assert.InRange(over.B, (int)((a * 255) + ((1 - a) * under.B)) - 1, (int)((a * 255) + ((1 - a) * under.B)) + 1);
    }

    [Fact]
    public void Polygons_and_strokes_cover_what_they_should()
    {
        var canvas = new PixelCanvas(100, 100);
        // The outer radius of 45 puts the top tip at y = 5. Five units lower the spike reaches
        // about 2 units to each side, enough to cover the sampled pixel fully.
        canvas.FillPolygon(PixelCanvas.Star(new Vector2(50, 50), 5, 45, 20), Color.White);
        Assert.Equal(255, canvas.GetPixel(50, 50).A);
        Assert.Equal(255, canvas.GetPixel(50, 10).A); // the top tip
        Assert.Equal(0, canvas.GetPixel(20, 15).A); // between two tips

        var ring = new PixelCanvas(100, 100);
        // A width of 6 around radius 30 covers distances 27 to 33 from the centre, so x = 80 is in
        // the band, while the centre and x = 90 are not.
        ring.StrokeCircle(new Vector2(50, 50), 30, 6, Color.White);
        Assert.Equal(0, ring.GetPixel(50, 50).A);
        Assert.Equal(255, ring.GetPixel(80, 50).A);
        Assert.Equal(0, ring.GetPixel(90, 50).A);

        var line = new PixelCanvas(100, 100);
        line.DrawLine(new Vector2(10, 10), new Vector2(90, 90), 8, Color.White);
        Assert.Equal(255, line.GetPixel(50, 50).A);
        Assert.Equal(0, line.GetPixel(80, 20).A);
    }

    [Fact]
    public void A_blur_softens_hard_edges()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.FillRect(new Rect(10, 10, 20, 20), Color.White);
        // The square's left edge is at x = 10. Pixel 10 loses part of its alpha, pixel 8 gains
        // some, and pixel 20, ten units from each side, is out of the blur's reach.
        canvas.Blur(3);
        Assert.InRange(canvas.GetPixel(10, 20).A, 60, 200);
        Assert.True(canvas.GetPixel(8, 20).A > 0);
        Assert.Equal(255, canvas.GetPixel(20, 20).A);
    }

    [Fact]
    public void Sprites_are_painted_once_on_first_use_shared_by_name_and_have_a_grey_twin()
    {
        var paints = 0;
        // The cache is static and keyed by name, so a unique name keeps this sprite from meeting
        // one left by another test.
        var name = "test-dot-" + Guid.NewGuid().ToString("N");
        var sprite = SpriteCache.Get(name, 8, 8, c =>
        {
            paints++;
            c.FillCircle(c.Center, 3, new Color(200, 100, 50, 255));
        });
        Assert.Same(sprite, SpriteCache.Get(name, 8, 8, _ => paints++));
        // Neither Get has painted anything yet. Reading Pixels on the next line runs the painter,
        // and the second read must reuse its result.
        Assert.Equal(0, paints);
        Assert.Equal(8 * 8 * 4, sprite.Pixels.Length);
        _ = sprite.Pixels;
        Assert.Equal(1, paints);
        // A name is bound to its size: asking for it again at 16 by 16 throws and does not replace
        // the sprite.
        Assert.Throws<ArgumentException>(() => SpriteCache.Get(name, 16, 16, _ => { }));

        var grey = SpriteEffects.Greyscale(sprite);
        Assert.Same(grey, SpriteEffects.Greyscale(sprite));
        // Index of the first channel of pixel (4, 4), inside the dot: (4 * 8 + 4) * 4 = 144. The
        // next two entries are colour and the fourth is alpha.
        var at = ((4 * 8) + 4) * 4;
        Assert.Equal(grey.Pixels[at], grey.Pixels[at + 1]);
        Assert.Equal(grey.Pixels[at + 1], grey.Pixels[at + 2]);
        Assert.Equal(sprite.Pixels[at + 3], grey.Pixels[at + 3]);
    }
}
