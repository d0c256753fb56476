/*
 * Paints the boost icons, the time bar and the use burst, and hands them out through SpriteCache.
 * The properties hold no sprite themselves: each read asks the cache again by key, and the painter
 * is there for when the picture has yet to be made. Icons share a 160 square canvas and are built
 * from ink shapes with smaller coloured ones on top. Pot, Arrow and Coin are the pieces the icon
 * painters place by position and size, so a change to one shows in each icon that uses it.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Boosts;

/// <summary>
/// The pictures of the timed boost popups: one icon per boost (an angry sunflower, two pots
/// merging, a sprouting pot with a bolt, a pile of doubled coins, a snail), the time bar's track
/// and its fill per boost, and the use burst shown when an owned boost is spent. Painted once.
/// </summary>
public static class BoostArt
{
    public const int IconSize = 160;
    public const int TrackBorder = 20;

    public static Sprite AngryIcon => SpriteCache.Get("boost/angry", IconSize, IconSize, PaintAngry);

    public static Sprite AutoMergeIcon => SpriteCache.Get("boost/auto-merge", IconSize, IconSize, PaintAutoMerge);

    public static Sprite FastGenIcon => SpriteCache.Get("boost/fast-gen", IconSize, IconSize, PaintFastGen);

    public static Sprite DoubleRichIcon => SpriteCache.Get("boost/double-rich", IconSize, IconSize, PaintDoubleRich);

    public static Sprite SlowDownIcon => SpriteCache.Get("boost/slow-down", IconSize, IconSize, PaintSnail);

    public static Sprite TimeTrack => SpriteCache.Get("boost/time-track", 120, 52, PaintTrack);

    /// <summary>The time bar's fill: a rounded bar of the boost's colour, stretched by its slices.</summary>
    public static Sprite TimeFill(string name, Color top, Color bottom) =>
        SpriteCache.Get("boost/time-fill-" + name, 120, 44, c => PaintFill(c, top, bottom));

    public static Sprite UseBurst => SpriteCache.Get("boost/use-burst", 260, 260, PaintBurst);

    private static void PaintAngry(PixelCanvas c)
    {
        // Set 6 below the canvas centre to make room for the flames, whose middle tip reaches y 86
        // - 76 = 10.
        var centre = c.Center + new Vector2(0f, 6f);

        // Flames behind the flower.
        Span<Vector2> flame = stackalloc Vector2[3];
        for (var i = 0; i < 7; i++)
        {
            // Fans the flames round straight up (-90 degrees) in steps of 0.42 radians, about 24
            // degrees. With i from 0 to 6 they reach some 72 degrees to either side.
            var a = (-MathF.PI / 2f) + ((i - 3) * 0.42f);
            var (s, co) = MathF.SinCos(a);
            var tip = centre + (new Vector2(co, s) * 76f);
            var (s1, c1) = MathF.SinCos(a - 0.28f);
            var (s2, c2) = MathF.SinCos(a + 0.28f);
            flame[0] = centre + (new Vector2(c1, s1) * 34f);
            flame[1] = tip;
            flame[2] = centre + (new Vector2(c2, s2) * 34f);
            c.FillPolygon(flame, Ink, 1f);
            // Only the tip is pulled in, from 76 to 70, before the coloured fill. The base points
            // stay as they were, since the petals painted next cover them.
            flame[1] = centre + (new Vector2(co, s) * 70f);
            c.FillPolygon(flame, Brush.Linear(centre, Sun, tip, Berry));
        }

        // Petals and the face.
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var (s, co) = MathF.SinCos(a);
            // Petal centres are about 23.5 apart while each coloured petal is 28 across, so
            // neighbours overlap and each new ink disc draws the line over the one before.
            c.FillEllipse(centre + (new Vector2(co, s) * 38f), new Vector2(17f, 17f), Ink);
            // The gradient is centred on the flower rather than on the petal, so the petals are
            // light near the face and deepen outwards.
            c.FillEllipse(centre + (new Vector2(co, s) * 38f), new Vector2(14f, 14f), Brush.Radial(centre, 60f, GoldLight, Gold));
        }

        // Painted over the petals to hide their inner ends, which reach in to 21 from the centre.
        c.FillCircle(centre, 32f, Ink);
        c.FillCircle(centre, 29f, Brush.Radial(centre - new Vector2(8f, 10f), 40f, Color.Hex("#A8643A"), Color.Hex("#6E3B1E")));

        // Angry brows and eyes.
        c.DrawLine(centre + new Vector2(-20f, -14f), centre + new Vector2(-6f, -7f), 5f, Ink);
        c.DrawLine(centre + new Vector2(20f, -14f), centre + new Vector2(6f, -7f), 5f, Ink);
        c.FillCircle(centre + new Vector2(-11f, -1f), 5f, Cream);
        c.FillCircle(centre + new Vector2(11f, -1f), 5f, Cream);
        c.FillCircle(centre + new Vector2(-10f, 0f), 2.5f, Ink);
        c.FillCircle(centre + new Vector2(10f, 0f), 2.5f, Ink);
        c.DrawLine(centre + new Vector2(-10f, 15f), centre + new Vector2(10f, 15f), 4f, Ink);
    }

    private static void PaintAutoMerge(PixelCanvas c)
    {
        // Two small pots leaning in, a star where they meet.
        Pot(c, new Vector2(44f, 104f), 0.8f, Color.Hex("#D9774B"));
        Pot(c, new Vector2(116f, 104f), 0.8f, Color.Hex("#D9774B"));
        Arrow(c, new Vector2(44f, 64f), new Vector2(70f, 44f));
        Arrow(c, new Vector2(116f, 64f), new Vector2(90f, 44f));
        // The star is drawn last so that it covers the arrowheads, whose tips end within about 3
        // of its centre.
        var star = PixelCanvas.Star(new Vector2(80f, 36f), 5, 30f, 13f, -90f);
        c.FillPolygon(star, Ink, 1f);
        var inner = PixelCanvas.Star(new Vector2(80f, 36f), 5, 25f, 10f, -90f);
        c.FillPolygon(inner, Brush.Radial(new Vector2(76f, 30f), 30f, GoldLight, Gold));
    }

    private static void PaintFastGen(PixelCanvas c)
    {
        Pot(c, new Vector2(70f, 112f), 1.25f, Color.Hex("#D9774B"));

        // A sprout and a bolt over the pot.
        c.DrawLine(new Vector2(70f, 78f), new Vector2(70f, 50f), 9f, Ink);
        c.DrawLine(new Vector2(70f, 78f), new Vector2(70f, 52f), 5f, LeafDark);
        c.FillEllipse(new Vector2(56f, 50f), new Vector2(16f, 8f), Ink);
        c.FillEllipse(new Vector2(56f, 50f), new Vector2(13f, 6f), Leaf);
        c.FillEllipse(new Vector2(84f, 46f), new Vector2(16f, 8f), Ink);
        c.FillEllipse(new Vector2(84f, 46f), new Vector2(13f, 6f), Leaf);
        // The outline and the bolt are two separately placed sets of seven points, not one scaled
        // from the other, so a change of shape has to be made in both.
        ReadOnlySpan<Vector2> boltOutline = [new(122f, 8f), new(96f, 62f), new(116f, 62f), new(104f, 108f), new(150f, 44f), new(128f, 44f), new(142f, 8f)];
        ReadOnlySpan<Vector2> bolt = [new(124f, 14f), new(102f, 58f), new(121f, 58f), new(112f, 92f), new(143f, 48f), new(123f, 48f), new(137f, 14f)];
        c.FillPolygon(boltOutline, Ink);
        c.FillPolygon(bolt, Brush.Linear(new Vector2(120f, 14f), GoldLight, new Vector2(130f, 92f), Gold));
    }

    private static void PaintDoubleRich(PixelCanvas c)
    {
        Coin(c, new Vector2(58f, 98f), 38f);
        // The larger coin comes second and overlaps the first: their centres are about 53 apart
        // and their radii add up to 80.
        Coin(c, new Vector2(100f, 66f), 42f);

        // A small "2" of dots beside the coins: the picture says double without a word.
        c.FillCircle(new Vector2(130f, 122f), 20f, Ink);
        c.FillCircle(new Vector2(130f, 122f), 17f, Berry);
        // The two strokes cross at (130, 122), the centre of the disc, and form a times sign.
        c.DrawLine(new Vector2(122f, 114f), new Vector2(138f, 130f), 5f, Cream);
        c.DrawLine(new Vector2(138f, 114f), new Vector2(122f, 130f), 5f, Cream);
    }

    private static void PaintSnail(PixelCanvas c)
    {
        // Body.
        c.FillRoundedRect(new Rect(14f, 104f, 132f, 30f), 15f, Ink);
        c.FillRoundedRect(new Rect(18f, 108f, 124f, 22f), 11f, Brush.Vertical(new Rect(18f, 108f, 124f, 22f), Color.Hex("#B5E08A"), Color.Hex("#7CB65A")));
        c.DrawLine(new Vector2(126f, 108f), new Vector2(134f, 82f), 6f, Ink);
        c.DrawLine(new Vector2(134f, 108f), new Vector2(148f, 86f), 6f, Ink);
        c.FillCircle(new Vector2(134f, 80f), 6f, Ink);
        c.FillCircle(new Vector2(148f, 84f), 6f, Ink);

        // Shell with a spiral.
        var shell = new Vector2(70f, 80f);
        // Painted after the body so that the shell rests on it: its ink reaches down to y 126,
        // across the body's top edge at 104.
        c.FillCircle(shell, 46f, Ink);
        c.FillCircle(shell, 42f, Brush.Radial(shell - new Vector2(12f, 14f), 60f, Color.Hex("#F2B36B"), Color.Hex("#B86B2E")));
        c.StrokeCircle(shell, 30f, 5f, Alpha(Ink, 0.6f));
        // Rings of 30 and 18 and a dot of 6, each shifted a little further right and down, pass
        // for a spiral without drawing one.
        c.StrokeCircle(shell + new Vector2(4f, 2f), 18f, 5f, Alpha(Ink, 0.6f));
        c.FillCircle(shell + new Vector2(6f, 3f), 6f, Alpha(Ink, 0.6f));
        c.FillEllipse(shell - new Vector2(18f, 26f), new Vector2(12f, 6f), Alpha(Color.White, 0.5f), 2f);
    }

    private static void PaintTrack(PixelCanvas c)
    {
        var outer = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(outer, 24f, Ink);
        // Inset by 4 on each side, which for the 52 high canvas leaves the 44 that TimeFill is
        // tall.
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        c.FillRoundedRect(inner, 21f, Brush.Vertical(inner, Darken(CreamShade, 0.45f), Darken(CreamShade, 0.3f)));
    }

    private static void PaintFill(PixelCanvas c, Color top, Color bottom)
    {
        var rect = new Rect(0f, 0f, c.Width, c.Height);
        // Rounding by half the height gives fully round ends, a radius of 22 at height 44.
        c.FillRoundedRect(rect, c.Height / 2f, Brush.Vertical(rect, Lighten(top, 0.15f), bottom));
        c.FillRoundedRect(new Rect(8f, 4f, c.Width - 16f, c.Height * 0.3f), c.Height * 0.15f, Alpha(Color.White, 0.4f));
    }

    private static void PaintBurst(PixelCanvas c)
    {
        // The glow fades to nothing exactly at its radius of 128, so no edge shows, and it stays 2
        // inside the 260 canvas.
        c.FillCircle(c.Center, 128f, Brush.Radial(c.Center, 128f, Alpha(GoldLight, 0.9f), Alpha(GoldLight, 0f)));
        var star = PixelCanvas.Star(c.Center, 12, 124f, 70f, 0f);
        c.FillPolygon(star, Alpha(Color.White, 0.35f), 4f);
        c.StrokeCircle(c.Center, 84f, 8f, Alpha(Gold, 0.8f));
    }

    /// <summary>
    /// Draws a pot round the point at, not from its base: it reaches from 28 * scale above to 22 *
    /// scale below. The wide rim comes last and covers the top edge of the tapered body.
    /// </summary>
    private static void Pot(PixelCanvas c, Vector2 at, float scale, Color clay)
    {
        Span<Vector2> outline = [at + (new Vector2(-24f, -20f) * scale), at + (new Vector2(24f, -20f) * scale), at + (new Vector2(18f, 22f) * scale), at + (new Vector2(-18f, 22f) * scale)];
        c.FillPolygon(outline, Ink);
        Span<Vector2> body = [at + (new Vector2(-20f, -17f) * scale), at + (new Vector2(20f, -17f) * scale), at + (new Vector2(15f, 19f) * scale), at + (new Vector2(-15f, 19f) * scale)];
        c.FillPolygon(body, Brush.Linear(at - new Vector2(20f * scale, 0f), Lighten(clay, 0.1f), at + new Vector2(20f * scale, 0f), Darken(clay, 0.25f)));
        c.FillRoundedRect(new Rect(at.X - (30f * scale), at.Y - (28f * scale), 60f * scale, 14f * scale), 7f * scale, Ink);
        c.FillRoundedRect(new Rect(at.X - (27f * scale), at.Y - (26f * scale), 54f * scale, 9f * scale), 4.5f * scale, Lighten(clay, 0.3f));
    }

    /// <summary>
    /// The head reaches 10 beyond to, so callers should aim short. For a shaft from (0, 0) to (20,
    /// 0) the tip is at (30, 0) and the back corners at (14, 10) and (14, -10). The two points must
    /// differ, because normalizing a zero vector gives NaN.
    /// </summary>
    private static void Arrow(PixelCanvas c, Vector2 from, Vector2 to)
    {
        c.DrawLine(from, to, 10f, Ink);
        c.DrawLine(from, to, 5f, Cream);
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        Span<Vector2> head = [to + (d * 10f), to - (d * 6f) + (n * 10f), to - (d * 6f) - (n * 10f)];
        c.FillPolygon(head, Ink);
    }

    /// <summary>
    /// The ink rim is 3 wide at any size, while the inner ring and the glint scale with r. A radius
    /// of 38 gives a face of 35 and a ring at about 25.8.
    /// </summary>
    private static void Coin(PixelCanvas c, Vector2 centre, float r)
    {
        c.FillCircle(centre, r, Ink);
        c.FillCircle(centre, r - 3f, Brush.Radial(centre - new Vector2(r * 0.3f, r * 0.35f), r * 1.5f, GoldLight, GoldDark));
        c.StrokeCircle(centre, r * 0.68f, 4f, Alpha(GoldDark, 0.9f));
        c.FillEllipse(centre - new Vector2(r * 0.35f, r * 0.45f), new Vector2(r * 0.25f, r * 0.14f), Alpha(Color.White, 0.6f), 2f);
    }
}
