/*
 * Paints the pieces of the streak bar and serves them from SpriteCache, asking by key on each
 * read. The empty and filled lines share one painter and one size, and the stop and the lit marker
 * share one canvas size, so one can be laid straight over the other. The round markers and the
 * pointer are built from an ink shape with a smaller coloured one on top.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Boosts;

/// <summary>
/// The streak bar's pictures: its dark plate, the empty line and its golden fill, the empty stop,
/// the lit marker of a reached use (a leaf badge with a tick), the gem marker of the fifth use
/// and the red pointer over the last use. Painted once.
/// </summary>
public static class StreakArt
{
    public const int LineWidth = 420;
    public const int LineHeight = 16;
    public const int MarkerSize = 56;
    public const int PlateBorder = 28;

    public static Sprite Plate => SpriteCache.Get("streak/plate", 120, 96, PaintPlate);

    public static Sprite Line => SpriteCache.Get("streak/line", LineWidth, LineHeight, c => PaintLine(c, Darken(LeafDeep, 0.45f), Darken(LeafDeep, 0.25f)));

    /// <summary>
    /// Has the same size as Line and differs only in colour, so a fill drawn at the same place and
    /// size covers it exactly.
    /// </summary>
    public static Sprite LineFill => SpriteCache.Get("streak/line-fill", LineWidth, LineHeight, c => PaintLine(c, GoldLight, Gold));

    public static Sprite Stop => SpriteCache.Get("streak/stop", MarkerSize, MarkerSize, PaintStop);

    public static Sprite Marker => SpriteCache.Get("streak/marker", MarkerSize, MarkerSize, PaintMarker);

    public static Sprite GemMarker => SpriteCache.Get("streak/gem-marker", 72, 72, PaintGemMarker);

    public static Sprite Arrow => SpriteCache.Get("streak/arrow", 40, 36, PaintArrow);

    private static void PaintPlate(PixelCanvas c)
    {
        var rect = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(rect, 30f, Alpha(Ink, 0.92f));
        var inner = new Rect(5f, 5f, c.Width - 10f, c.Height - 10f);
        c.FillRoundedRect(inner, 26f, Brush.Vertical(inner, Darken(LeafDeep, 0.1f), Darken(LeafDeep, 0.45f)));
        c.FillRoundedRect(new Rect(14f, 9f, c.Width - 28f, 10f), 5f, Alpha(Color.White, 0.12f));
    }

    /// <summary>
    /// Rounds the ends by half the height, a radius of 8 for the 16 high line.
    /// </summary>
    private static void PaintLine(PixelCanvas c, Color top, Color bottom)
    {
        var rect = new Rect(0f, 0f, c.Width, c.Height);
        c.FillRoundedRect(rect, c.Height / 2f, Brush.Vertical(rect, top, bottom));
    }

    /// <summary>
    /// Its radius of 22 is smaller than the marker's 26, so a marker centred on the same spot hides
    /// it completely.
    /// </summary>
    private static void PaintStop(PixelCanvas c)
    {
        c.FillCircle(c.Center, 22f, Ink);
        c.FillCircle(c.Center, 18f, Darken(LeafDeep, 0.3f));
        c.FillCircle(c.Center, 7f, Alpha(Cream, 0.35f));
    }

    private static void PaintMarker(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre, 26f, Ink);
        c.FillCircle(centre, 22f, Brush.Radial(centre - new Vector2(7f, 8f), 30f, Lighten(Leaf, 0.3f), LeafDark));
        // Both ink strokes come before the cream ones. Finishing one stroke at a time would let
        // the second's ink cut into the first's cream at the elbow (-3, 9).
        c.DrawLine(centre + new Vector2(-10f, 1f), centre + new Vector2(-3f, 9f), 7f, Ink);
        c.DrawLine(centre + new Vector2(-3f, 9f), centre + new Vector2(11f, -8f), 7f, Ink);
        c.DrawLine(centre + new Vector2(-10f, 1f), centre + new Vector2(-3f, 9f), 4f, Cream);
        c.DrawLine(centre + new Vector2(-3f, 9f), centre + new Vector2(11f, -8f), 4f, Cream);
    }

    private static void PaintGemMarker(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre, 34f, Ink);
        c.FillCircle(centre, 30f, Brush.Radial(centre - new Vector2(9f, 10f), 42f, GoldLight, GoldDark));
        // These points are absolute and centred on x 36, so they only fit the 72 canvas; the discs
        // behind follow c.Center.
        ReadOnlySpan<Vector2> outline = [new(18f, 30f), new(28f, 18f), new(44f, 18f), new(54f, 30f), new(36f, 56f)];
        ReadOnlySpan<Vector2> body = [new(22f, 30f), new(30f, 21f), new(42f, 21f), new(50f, 30f), new(36f, 51f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(new Vector2(24f, 20f), Lighten(Gem, 0.2f), new Vector2(44f, 50f), GemDark));
        // The pale band stays inside the gem's top part, from y 21 to 28, just above its widest
        // line at 30.
        ReadOnlySpan<Vector2> crown = [new(30f, 21f), new(42f, 21f), new(46f, 28f), new(26f, 28f)];
        c.FillPolygon(crown, Alpha(Color.White, 0.4f));
    }

    private static void PaintArrow(PixelCanvas c)
    {
        ReadOnlySpan<Vector2> outline = [new(2f, 2f), new(38f, 2f), new(20f, 34f)];
        ReadOnlySpan<Vector2> body = [new(8f, 5f), new(32f, 5f), new(20f, 27f)];
        c.FillPolygon(outline, Ink);
        // The gradient's box runs from y 5 to 27, the same range as the coloured triangle, so both
        // end colours are reached.
        c.FillPolygon(body, Brush.Vertical(new Rect(0f, 5f, 40f, 22f), Lighten(Berry, 0.2f), BerryDark));
    }
}
