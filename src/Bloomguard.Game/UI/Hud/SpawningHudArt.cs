/*
 * Paints the sprites of the spawn bar and the fast-generation button in code, each requested from
 * SpriteCache under its own name with a size and a painter. The painters work in pixels of that
 * size with y growing downwards, and build a picture from back to front: dark ink shape, coloured
 * body, then a translucent highlight. The order of the calls in a painter is therefore its
 * layering. The track and the fills are also used by the stage timeline, so a change to them shows
 * there too.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Hud;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The pictures of the spawn bar and the fast-generation button: the bar's track, its green fill
/// and its sunny fast fill, the clay pot that sits on the bar's end, the button's orange face,
/// its icon (a pot with a lightning bolt), the countdown pill and the stock badge. Painted once.
/// </summary>
public static class SpawningHudArt
{
    /// <summary>
    /// Painted size of both fills; PaintFill derives its corner radius, stripes and gloss from the
    /// canvas, so it follows a change here.
    /// </summary>
    public const int BarWidth = 260;
    public const int BarHeight = 30;
    /// <summary>
    /// Passed with BarTrack to HudWidgets.Sliced by the spawn bar and the timeline; it has to be
    /// kept in step with the rounded ends PaintTrack draws.
    /// </summary>
    public const int TrackBorder = 20;

    public static Sprite BarTrack => SpriteCache.Get("spawn/bar-track", 120, 44, PaintTrack);

    public static Sprite BarFill => SpriteCache.Get("spawn/bar-fill", BarWidth, BarHeight, c => PaintFill(c, Leaf, LeafDark, stripes: false));

    /// <summary>
    /// Shares PaintFill with BarFill; the name, the colours and the stripes set them apart.
    /// </summary>
    public static Sprite BarFillFast => SpriteCache.Get("spawn/bar-fill-fast", BarWidth, BarHeight, c => PaintFill(c, Gold, Sun, stripes: true));

    public static Sprite PotIcon => SpriteCache.Get("spawn/pot", 72, 72, PaintPot);

    public static Sprite ButtonFace => SpriteCache.Get("spawn/fast-button", 116, 116, PaintButtonFace);

    public static Sprite FastIcon => SpriteCache.Get("spawn/fast-icon", 80, 80, PaintFastIcon);

    public static Sprite TimerPill => SpriteCache.Get("spawn/timer-pill", 104, 38, PaintTimerPill);

    public static Sprite Badge => SpriteCache.Get("spawn/badge", 40, 40, PaintBadge);

    private static void PaintTrack(PixelCanvas c)
    {
        // At 120 by 44 the outer shape is 42 high with radius 21 and the inner one 36 high with
        // radius 18, so both have fully round ends and a 3 pixel ink rim stays visible.
        var outer = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(outer, 21f, Ink);
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        // The gradient starts darker at the top than at the bottom, which makes the track look
        // sunken.
        c.FillRoundedRect(inner, 18f, Brush.Vertical(inner, Darken(LeafDeep, 0.55f), Darken(LeafDeep, 0.3f)));
        c.FillRoundedRect(new Rect(10f, c.Height - 12f, c.Width - 20f, 5f), 2.5f, Alpha(Color.White, 0.10f));
    }

    private static void PaintFill(PixelCanvas c, Color top, Color bottom, bool stripes)
    {
        var rect = new Rect(0f, 0f, c.Width, c.Height);
        // A radius of half the height gives round ends: 15 for a canvas 30 high.
        c.FillRoundedRect(rect, c.Height / 2f, Brush.Vertical(rect, Lighten(top, 0.15f), bottom));
        if (stripes)
        {
            // Slanted bands: the bar looks like it is rushing.
            for (var x = -(float)c.Height; x < c.Width; x += 22f)
            {
                ReadOnlySpan<Vector2> band = [new(x, c.Height), new(x + 10f, c.Height), new(x + 10f + c.Height, 0f), new(x + c.Height, 0f)];
                c.FillPolygon(band, Alpha(Color.White, 0.22f));
            }
        }

        // Painted after the stripes so that the gloss runs across them.
        c.FillRoundedRect(new Rect(6f, 3f, c.Width - 12f, c.Height * 0.3f), c.Height * 0.15f, Alpha(Color.White, 0.4f));
    }

    private static void PaintPot(PixelCanvas c)
    {
        var clay = Color.Hex("#D9774B");
        var clayDark = Color.Hex("#A9532F");
        ReadOnlySpan<Vector2> outline = [new(12f, 28f), new(60f, 28f), new(52f, 68f), new(20f, 68f)];
        ReadOnlySpan<Vector2> body = [new(16f, 31f), new(56f, 31f), new(49f, 65f), new(23f, 65f)];
        // The ground shadow comes first, so the pot covers its upper half.
        c.FillEllipse(new Vector2(36f, 68f), new Vector2(22f, 4f), Alpha(Ink, 0.35f), 3f);
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(new Vector2(16f, 0f), Lighten(clay, 0.1f), new Vector2(56f, 0f), clayDark));
        // The rim spans y 20 to 36 and hides the pot's straight top edge at y 28.
        c.FillRoundedRect(new Rect(6f, 20f, 60f, 16f), 8f, Ink);
        c.FillRoundedRect(new Rect(9f, 23f, 54f, 10f), 5f, Color.Hex("#F0A070"));

        // A sprout: a plant is on its way.
        c.DrawLine(new Vector2(36f, 21f), new Vector2(36f, 8f), 6f, Ink);
        c.DrawLine(new Vector2(36f, 21f), new Vector2(36f, 9f), 3f, LeafDark);
        Leafy(c, new Vector2(27f, 9f), -0.45f);
        Leafy(c, new Vector2(45f, 7f), 0.45f);
        c.FillEllipse(new Vector2(26f, 44f), new Vector2(4f, 9f), Alpha(Color.White, 0.35f), 2f);
    }

    private static void PaintButtonFace(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre + new Vector2(0f, 5f), 54f, Alpha(Ink, 0.45f), 4f);
        c.FillCircle(centre, 54f, Ink);
        // The darker disc sits 5 lower than the bright one and is 2 larger in radius, so a
        // crescent 7 pixels deep shows at the bottom and gives the button thickness.
        c.FillCircle(centre + new Vector2(0f, 3f), 50f, SunDark);
        c.FillCircle(centre - new Vector2(0f, 2f), 48f, Brush.Radial(centre - new Vector2(14f, 18f), 70f, Lighten(Sun, 0.35f), Sun));
        c.FillEllipse(centre - new Vector2(14f, 28f), new Vector2(18f, 9f), Alpha(Color.White, 0.45f), 5f);
    }

    private static void PaintFastIcon(PixelCanvas c)
    {
        // A small clay pot with a bolt over it.
        var clay = Color.Hex("#D9774B");
        ReadOnlySpan<Vector2> outline = [new(12f, 40f), new(52f, 40f), new(46f, 74f), new(18f, 74f)];
        ReadOnlySpan<Vector2> body = [new(16f, 43f), new(48f, 43f), new(43f, 71f), new(21f, 71f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(new Vector2(16f, 0f), Lighten(clay, 0.1f), new Vector2(48f, 0f), Color.Hex("#A9532F")));
        c.FillRoundedRect(new Rect(8f, 33f, 48f, 13f), 6.5f, Ink);
        c.FillRoundedRect(new Rect(11f, 35.5f, 42f, 8f), 4f, Color.Hex("#F0A070"));

        // The bolt has to follow the pot, as it overlaps the pot's rim and body. Both polygons
        // list their seven corners in the same order, the inner one pulled in to leave the ink
        // edge; move a corner in both together.
        ReadOnlySpan<Vector2> boltOutline = [new(50f, 2f), new(28f, 38f), new(44f, 38f), new(36f, 66f), new(70f, 24f), new(52f, 24f), new(62f, 2f)];
        ReadOnlySpan<Vector2> bolt = [new(52f, 6f), new(33f, 35f), new(48f, 35f), new(42f, 56f), new(64f, 27f), new(47f, 27f), new(57f, 6f)];
        c.FillPolygon(boltOutline, Ink);
        c.FillPolygon(bolt, Brush.Linear(new Vector2(40f, 6f), GoldLight, new Vector2(56f, 56f), Gold));
        c.FillEllipse(new Vector2(22f, 56f), new Vector2(3f, 8f), Alpha(Color.White, 0.35f), 1.5f);
    }

    private static void PaintTimerPill(PixelCanvas c)
    {
        var outer = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(outer, 18f, Ink);
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        // Darkens downwards, the reverse of the track, so the pill looks raised.
        c.FillRoundedRect(inner, 15f, Brush.Vertical(inner, Darken(LeafDeep, 0.2f), Darken(LeafDeep, 0.5f)));
        c.FillRoundedRect(new Rect(10f, 6f, c.Width - 20f, 7f), 3.5f, Alpha(Color.White, 0.15f));
    }

    private static void PaintBadge(PixelCanvas c)
    {
        var centre = c.Center;
        // Radius 19 on a 40 pixel canvas keeps one pixel free at the sides, and the inner disc
        // leaves an ink ring 3 wide.
        c.FillCircle(centre, 19f, Ink);
        c.FillCircle(centre, 16f, Brush.Radial(centre - new Vector2(5f, 6f), 22f, Lighten(Berry, 0.25f), BerryDark));
        c.FillEllipse(centre - new Vector2(5f, 8f), new Vector2(6f, 3f), Alpha(Color.White, 0.5f), 1.5f);
    }

    /// <summary>
    /// Draws one leaf centred on the given point: an ellipse with half axes 10 and 5, approximated
    /// by twelve points and turned by an angle in radians.
    /// </summary>
    private static void Leafy(PixelCanvas c, Vector2 at, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn);
        Span<Vector2> points = stackalloc Vector2[12];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i / (float)points.Length * MathF.Tau;
            var x = MathF.Cos(a) * 10f;
            var y = MathF.Sin(a) * 5f;
            // Rotates the point about the leaf's centre. For i = 0 and a turn of -0.45, (10, 0)
            // becomes about (9.0, -4.3), so that the right tip rises.
            points[i] = at + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        }

        c.FillPolygon(points, Ink);
        for (var i = 0; i < points.Length; i++)
        {
            // Shrinks the same buffer towards the centre to 70 percent, which is why the ink shape
            // must be filled before this loop.
            points[i] = at + ((points[i] - at) * 0.7f);
        }

        c.FillPolygon(points, Leaf);
    }
}
