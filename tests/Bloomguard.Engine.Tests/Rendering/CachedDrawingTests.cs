/*
 * Compares frames drawn in a real raylib window with and without cached drawing, and checks the
 * calculations behind it without a window. The window tests register a scene on a host, draw
 * frames at a fixed step, save some as PNG files and hand them to AssertSame. The host borrows its
 * renderer and audio from the window, so the window is opened first and closed last. File names
 * carry the process id, and the finally blocks remove the pictures.
 */
using System.Numerics;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.Tests.Smoke;
using Bloomguard.TestKit;
using Bloomguard.Engine.UI;

namespace Bloomguard.Engine.Tests.Rendering;

/// <summary>
/// The window's short cuts draw the picture they stand for: the static layers copied in, the
/// dressed texts drawn from their baked pictures and the sprites drawn without their clear
/// margins all match drawing everything anew, pixel for pixel within filtering's rounding.
/// </summary>
public sealed class CachedDrawingTests
{
    private static readonly Color Sky = new(120, 190, 230);

    [DisplayFact]
    public void The_static_layers_look_as_if_drawn_anew_and_are_repainted_only_when_they_change()
    {
        using var window = Open();
        var (withLayers, repaintsSteady, repaintsAfterMove) = Shoot(window, "static-on.png", cached: true);
        // The same scene with StaticLayers disabled serves as the reference; its repaint counts
        // are of no interest and are dropped.
        var (drawnAnew, _, _) = Shoot(window, "static-off.png", cached: false);

        // One repaint over the first ten frames means the layers were painted once and reused. The
        // total of 2 after the move and five more frames means the move cost a single repaint.
        Assert.Equal(1, repaintsSteady);
        Assert.Equal(2, repaintsAfterMove);
        AssertSame(drawnAnew, withLayers, tolerance: 3);
    }

    [DisplayFact]
    public void A_dressed_text_drawn_from_its_baked_picture_matches_the_text_drawn_copy_by_copy()
    {
        using var window = Open();
        // Using declarations are disposed in reverse order, so the host goes before the window
        // whose renderer it holds.
        using var host = Host(window);
        host.Scenes.Register("Text", _ => BuildText());
        host.Scenes.LoadScene("Text");
        var first = Path.Combine(Path.GetTempPath(), $"bake-first-{Environment.ProcessId}.png");
        var later = Path.Combine(Path.GetTempPath(), $"bake-later-{Environment.ProcessId}.png");
        try
        {
            // The first frame draws the copies and asks for the picture; the frames after draw it.
            window.Frame(host, fixedStep: true, first);
            // Without a baked text both pictures would be drawn the same way, and their match
            // would prove nothing.
            Assert.True(window.Renderer.BakedTexts > 0);
            window.Frame(host, fixedStep: true);
            window.Frame(host, fixedStep: true, later);

            // A share of 0.995 lets 0.5 percent of the pixels differ by more than 48, which is
            // 4,608 of the 921,600 in a 720 by 1280 picture.
            AssertSame(PngImage.Load(first), PngImage.Load(later), tolerance: 48, share: 0.995);
        }
        finally
        {
            File.Delete(first);
            File.Delete(later);
        }
    }

    /// <summary>
    /// In the first case the visible part starts at (20, 30), and at double size that puts the
    /// destination at (40, 60) with 80 by 100. In the second the source is mirrored, so the 40
    /// clear pixels on its right come first and the left edge moves to 80. In the third the visible
    /// part encloses the whole source and nothing is cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 100f, 20f, 30f, 40f, 50f, 40f, 60f, 80f, 100f)]
    [InlineData(0f, 0f, -100f, 100f, 20f, 30f, 40f, 50f, 80f, 60f, 80f, 100f)]
    [InlineData(10f, 10f, 50f, 50f, 0f, 0f, 100f, 100f, 0f, 0f, 100f, 100f)]
    public void A_sprite_is_drawn_over_its_visible_part_only_in_the_place_it_had(
        float sx, float sy, float sw, float sh, float cx, float cy, float cw, float ch, float dx, float dy, float dw, float dh)
    {
        // Drawn at twice its size; mirrored sources keep their mirrored place.
        var source = new Rect(sx, sy, sw, sh);
        // The sign of the source width only marks mirroring, so the destination is sized from
        // absolute values.
        var destination = new Rect(0f, 0f, MathF.Abs(sw) * 2f, MathF.Abs(sh) * 2f);

        // Trim rewrites both rectangles through ref and returns whether anything is left to draw.
        Assert.True(RaylibRenderer.Trim(ref source, ref destination, new Rect(cx, cy, cw, ch)));

        Assert.Equal(new Rect(dx, dy, dw, dh), destination);
        // The trimmed source must keep the sign of its width, or a mirrored sprite would be drawn
        // unmirrored.
        Assert.Equal(MathF.Sign(sw), MathF.Sign(source.Width));
    }

    /// <summary>
    /// The background rate is a ceiling: a target of 2 stays at 2 and is not raised to it. A target
    /// of 0 needs its own case, since simply taking the smaller number would leave it at 0 in the
    /// background.
    /// </summary>
    [Theory]
    [InlineData(60, false, 60)]
    [InlineData(60, true, RaylibWindow.BackgroundFrameRate)]
    [InlineData(0, true, RaylibWindow.BackgroundFrameRate)]
    [InlineData(0, false, 0)]
    [InlineData(2, true, 2)]
    public void A_window_in_the_background_draws_a_few_frames_a_second(int target, bool inBackground, int expected) =>
        Assert.Equal(expected, RaylibWindow.FrameRateFor(target, inBackground));

    [Fact]
    public void A_sprite_with_nothing_visible_in_its_source_is_not_drawn()
    {
        // The source ends at 10 and the visible part begins at 20, so they share no area.
        var source = new Rect(0f, 0f, 10f, 10f);
        var destination = new Rect(0f, 0f, 10f, 10f);

        Assert.False(RaylibRenderer.Trim(ref source, ref destination, new Rect(20f, 20f, 5f, 5f)));
    }

    [Fact]
    public void The_visible_part_of_a_sprite_keeps_a_pixel_of_margin_for_filtering()
    {
        // Four bytes per pixel with alpha last, hence the + 3 in the indices below; the visible
        // pixels are (3, 2) and (5, 3).
        var pixels = new byte[8 * 6 * 4];
        pixels[((2 * 8) + 3) * 4 + 3] = 255;
        pixels[((3 * 8) + 5) * 4 + 3] = 10;

        // The tight box covers x 3 to 5 and y 2 to 3. One pixel of margin on each side makes it x
        // 2 to 6 and y 1 to 4, which is (2, 1) with a size of 5 by 4. The pixel with alpha 10 has
        // to count as visible for this to hold.
        Assert.Equal(new Rect(2f, 1f, 5f, 4f), SpriteContent.Bounds(pixels, 8, 6));
        // Sixteen zero bytes are a fully clear 2 by 2 picture, which gives an empty rectangle.
        Assert.Equal(default, SpriteContent.Bounds(new byte[16], 2, 2));
    }

    /// <summary>
    /// The font is looked up from the test's output folder, so the working directory does not
    /// matter.
    /// </summary>
    private static RaylibWindow Open() => RaylibWindow.Open(new WindowSettings
    {
        Width = 720,
        Height = 1280,
        FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"),
        Sound = false,
    });

    /// <summary>
    /// The renderer and audio belong to the window, which must stay open for as long as the host is
    /// in use. The process id keeps test processes running side by side out of each other's data
    /// folder.
    /// </summary>
    private static EngineHost Host(RaylibWindow window) => new(new EngineOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "bloomguard-cached-" + Environment.ProcessId),
        Renderer = window.Renderer,
        Audio = window.Audio,
        LogToConsole = false,
        LogToFile = false,
        BackgroundWrites = false,
    });

    /// <summary>
    /// Draws ten frames to let the layers settle, saves the eleventh as the picture, then moves the
    /// badge and draws five more. The repaint count is read before and after the move.
    /// </summary>
    private static (PngImage Picture, int RepaintsSteady, int RepaintsAfterMove) Shoot(RaylibWindow window, string name, bool cached)
    {
        using var host = Host(window);
        // The scene builder fills this in when the scene is loaded, so it can be used only after
        // frames have been drawn.
        GameObject? mover = null;
        host.Scenes.Register("Layers", _ => mover = BuildLayers(cached));
        host.Scenes.LoadScene("Layers");
        var path = Path.Combine(Path.GetTempPath(), $"{Environment.ProcessId}-{name}");
        try
        {
            for (var i = 0; i < 10; i++)
            {
                window.Frame(host, fixedStep: true);
            }

            // The counter runs on through the move, so its value has to be kept here.
            var steady = host.DrawList.StaticRepaints;
            window.Frame(host, fixedStep: true, path);
            var picture = PngImage.Load(path);

            // A part of the static layers moves: the picture is painted again, once.
            mover!.Transform.Position += new Vector2(0f, 30f);
            for (var i = 0; i < 5; i++)
            {
                window.Frame(host, fixedStep: true);
            }

            return (picture, steady, host.DrawList.StaticRepaints);
        }
        finally
        {
            // File.Delete accepts a missing file, so this also works when a frame failed before
            // the picture was written.
            File.Delete(path);
        }
    }

    /// <summary>A backdrop, a sprite, shapes and a dressed text in the static groups; a sprite and a text above them.</summary>
    private static GameObject BuildLayers(bool cached)
    {
        var world = new GameObject("World");
        var layers = world.AddComponent<StaticLayers>();
        // The limit of 10 lies between the two sorting groups: "Back" at 0 falls into the static
        // layers and "Live" at 20 is drawn above them.
        layers.BelowGroup = 10;
        layers.Opaque = true;
        // This is the only difference between the two runs; the objects are the same in both.
        layers.Enabled = cached;

        var back = new GameObject("Back", world);
        back.AddComponent<SortingGroup>().Order = 0;
        var backdrop = At(back, "Backdrop", new Vector2(360f, 640f)).AddComponent<Image>();
        backdrop.Sprite = Sprites.Gradient;
        // Centred on its holder at (360, 640), the backdrop fills the whole 720 by 1280 window,
        // and its sprite has alpha 255 throughout.
        backdrop.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 1280f));

        // This object is returned so that Shoot can move it; it lies in the static group, so
        // moving it makes the cached picture out of date.
        var mover = At(back, "Badge", new Vector2(200f, 300f));
        var badge = mover.AddComponent<Image>();
        badge.Sprite = Sprites.Ring;
        badge.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(160f, 160f));
        var label = At(back, "Label", new Vector2(360f, 520f)).AddComponent<Text>();
        label.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 80f));
        label.Value = "Static 1.77 M";
        label.FontSize = 48f;
        label.Color = new Color(30, 50, 30, 200);

        var live = new GameObject("Live", world);
        live.AddComponent<SortingGroup>().Order = 20;
        var sprite = At(live, "Ring", new Vector2(480f, 800f)).AddComponent<Image>();
        sprite.Sprite = Sprites.Ring;
        sprite.Color = new Color(255, 120, 120, 200);
        sprite.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        return mover;
    }

    /// <summary>
    /// The holder carries the position and the returned child sits inside it, so a later Place with
    /// a zero offset centres the child on the given point.
    /// </summary>
    private static GameObject At(GameObject parent, string name, Vector2 center)
    {
        var holder = new GameObject(name + "At", parent);
        holder.Transform.Position = center;
        return new GameObject(name, holder);
    }

    private static void BuildText()
    {
        var root = new GameObject("Root");
        var back = At(root, "Sky", new Vector2(360f, 640f)).AddComponent<Image>();
        back.Color = Sky;
        back.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 1280f));
        string[] words = ["6.38 a", "324.61 a", "Lv.85", "WAVE 1/1"];
        for (var i = 0; i < words.Length; i++)
        {
            // The four texts stand at y 200, 420, 640 and 860, with sizes 30 to 72 and outlines 2
            // to 5, so each needs a picture of its own.
            var text = At(root, "T" + i, new Vector2(360f, 200f + (i * 220f))).AddComponent<Text>();
            text.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 120f));
            text.Value = words[i];
            text.FontSize = 30f + (i * 14f);
            text.Color = i % 2 == 0 ? Color.White : new Color(255, 135, 76, 220);
            text.OutlineWidth = 2f + i;
            text.OutlineColor = new Color(46, 74, 42, 210);
            text.ShadowColor = new Color(46, 74, 42, 110);
            text.ShadowOffset = new Vector2(0f, 3f);
        }
    }

    /// <summary>
    /// Counts the pixels whose largest colour difference is within the tolerance and requires that
    /// share of them; the default of 1.0 allows no exception. Alpha is not compared.
    /// </summary>
    private static void AssertSame(PngImage expected, PngImage actual, int tolerance, double share = 1.0)
    {
        Assert.Equal(expected.Width, actual.Width);
        var near = 0;
        var worst = 0;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var a = expected.At(x, y);
                var b = actual.At(x, y);
                // The worst channel decides: (100, 50, 20) against (103, 50, 10) gives 10.
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                near += d <= tolerance ? 1 : 0;
            }
        }

        // Without the cast the integer division would give 0 for anything short of a full match.
        var got = near / (double)(expected.Width * expected.Height);
        Assert.True(got >= share, $"Only {got:P2} of the pixels match within {tolerance} (worst {worst}).");
    }

    private static class Sprites
    {
        public static readonly Sprite Gradient = new("test-gradient", 72, 128, () =>
        {
            var p = new byte[72 * 128 * 4];
            for (var y = 0; y < 128; y++)
            {
                for (var x = 0; x < 72; x++)
                {
                    var i = ((y * 72) + x) * 4;
                    // With y up to 127 and x up to 71 these reach 187 and 191, so neither byte
                    // wraps round.
                    p[i] = (byte)(60 + y);
                    p[i + 1] = (byte)(120 + x);
                    p[i + 2] = 90;
                    p[i + 3] = 255;
                }
            }

            return p;
        });

        // A soft ring in a mostly clear square: most of it is margin to trim.
        public static readonly Sprite Ring = new("test-ring", 64, 64, () =>
        {
            var p = new byte[64 * 64 * 4];
            for (var y = 0; y < 64; y++)
            {
                for (var x = 0; x < 64; x++)
                {
                    // The distance is taken from 31.5, the middle of the pixel indices 0 to 63.
                    var d = MathF.Sqrt(((x - 31.5f) * (x - 31.5f)) + ((y - 31.5f) * (y - 31.5f)));
                    // Alpha is full at distance 18 and fades to zero at 13 and 23; a distance of
                    // 20.5 gives 0.5. That leaves nine clear columns or rows along each side.
                    var a = Math.Clamp(1f - (MathF.Abs(d - 18f) / 5f), 0f, 1f);
                    var i = ((y * 64) + x) * 4;
                    p[i] = 250;
                    p[i + 1] = 220;
                    p[i + 2] = 60;
                    p[i + 3] = (byte)(a * 255f);
                }
            }

            return p;
        });
    }
}
