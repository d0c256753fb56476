/*
 * Draws the interface pictures from plain shapes, with colours and colour helpers taken from
 * HudPalette. Each property asks SpriteCache for a picture by key, size and painter, and the
 * painter fills a PixelCanvas of that size. Painters work back to front, typically a shadow or ink
 * shape, then a slightly smaller coloured face, then translucent white highlights, so the order of
 * the calls is what makes the outlines show. The buttons share one painter and so do the banners,
 * differing in key and colours. Leaves on the bar, coin, banners and backdrop come from LeafShape.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Hud;

/// <summary>
/// The HUD's pictures: the leafy top bar, the counter pills, the gold, gem and water icons, the
/// popup frame with its title ribbon and buttons, the toast, the loading spinner and the wave
/// banners. Each is painted once, on first use, and shared through the sprite cache.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// The solid bar ends at 104 px and the other 28 px hold the scallops and their shadow.
    /// PaintTopBar has its own 720 and 104, so a change here resizes the canvas but not the
    /// drawing.
    /// </summary>
    public const int TopBarHeight = 132;

    /// <summary>Corner border of the sliced counter pill, in sprite pixels.</summary>
    public const int PillBorder = 30;

    /// <summary>Corner border of the sliced popup frame, in sprite pixels.</summary>
    public const int FrameBorder = 64;

    /// <summary>
    /// The ribbon's corners curve over 36 px, so 44 keeps them out of the stretched middle. Top and
    /// bottom borders together take 88 of the 96 px height.
    /// </summary>
    public const int RibbonBorder = 44;
    /// <summary>
    /// Must stay at or above the 40 px corner radius in PaintButton, or the curve would be
    /// stretched.
    /// </summary>
    public const int ButtonBorder = 44;
    /// <summary>
    /// Exactly the toast's outer corner: a 1 px inset plus a radius of 35. A rounder toast needs a
    /// larger border.
    /// </summary>
    public const int ToastBorder = 36;

    public static Sprite TopBar => SpriteCache.Get("hud/top-bar", 720, TopBarHeight, PaintTopBar);

    public static Sprite CounterPill => SpriteCache.Get("hud/counter-pill", 160, 72, PaintCounterPill);

    public static Sprite CoinIcon => SpriteCache.Get("hud/coin", 88, 88, PaintCoin);

    public static Sprite GemIcon => SpriteCache.Get("hud/gem", 88, 88, PaintGem);

    public static Sprite WaterIcon => SpriteCache.Get("hud/water", 88, 88, PaintWater);

    public static Sprite PopupFrame => SpriteCache.Get("hud/popup-frame", 192, 192, PaintPopupFrame);

    public static Sprite PopupRibbon => SpriteCache.Get("hud/popup-ribbon", 200, 96, PaintRibbon);

    public static Sprite CloseButton => SpriteCache.Get("hud/close", 84, 84, PaintClose);

    /// <summary>
    /// The colours are not part of the key, so each colour pair needs a key of its own; under a
    /// shared key both would be the same cached picture.
    /// </summary>
    public static Sprite ButtonGreen => SpriteCache.Get("hud/button-green", 160, 104, c => PaintButton(c, Leaf, LeafDark));

    public static Sprite ButtonOrange => SpriteCache.Get("hud/button-orange", 160, 104, c => PaintButton(c, Sun, SunDark));

    public static Sprite Toast => SpriteCache.Get("hud/toast", 160, 84, PaintToast);

    public static Sprite Spinner => SpriteCache.Get("hud/spinner", 128, 128, PaintSpinner);

    public static Sprite Sparkle => SpriteCache.Get("hud/sparkle", 48, 48, PaintSparkle);

    public static Sprite BannerWin => SpriteCache.Get("hud/banner-win", 600, 170, c => PaintBanner(c, Leaf, LeafDark));

    public static Sprite BannerLose => SpriteCache.Get("hud/banner-lose", 600, 170, c => PaintBanner(c, Berry, BerryDark));

    public static Sprite BannerBoss => SpriteCache.Get("hud/banner-boss", 600, 170, c => PaintBanner(c, Color.Hex("#7A2E8C"), Color.Hex("#4A1757")));

    public static Sprite LoadingBackdrop => SpriteCache.Get("hud/loading-backdrop", 180, 320, PaintLoadingBackdrop);

    public static Sprite Cloud => SpriteCache.Get("hud/cloud", 400, 240, PaintCloud);

    public static Sprite LeafSprite => SpriteCache.Get("hud/leaf", 64, 40, PaintLeafSprite);

    /// <summary>A soft round shadow, for under icons and popups.</summary>
    public static Sprite Shadow => SpriteCache.Get("hud/shadow", 128, 64, c => c.FillEllipse(c.Center, new Vector2(52f, 20f), Alpha(Ink, 0.45f), 10f));

    private static void PaintTopBar(PixelCanvas c)
    {
        const float bottom = 104f;

        // Shadow under the scalloped edge.
        for (var x = -10f; x < 740f; x += 36f)
        {
            // Centres run from x = 8 to x = 728 in steps of 36, so the scallops carry on past the
            // right edge of the 720 px bar. The ink and face loops below must keep the same steps
            // to stay lined up.
            c.FillCircle(new Vector2(x + 18f, bottom + 8f), 22f, Alpha(Ink, 0.35f), 6f);
        }

        c.FillRect(new Rect(0f, 0f, 720f, bottom), Ink);
        for (var x = -10f; x < 740f; x += 36f)
        {
            c.FillCircle(new Vector2(x + 18f, bottom - 4f), 20f, Ink);
        }

        // One brush serves both the rectangle and the scallops, and its span reaches y = 118, past
        // the lowest face scallop at 97 + 17 = 114. The ink scallops end at 120, which leaves a 6
        // px outline below.
        var face = Brush.Vertical(new Rect(0f, 0f, 720f, bottom + 14f), Lighten(LeafDark, 0.05f), LeafDeep);
        c.FillRect(new Rect(0f, 0f, 720f, bottom - 4f), face);
        for (var x = -10f; x < 740f; x += 36f)
        {
            c.FillCircle(new Vector2(x + 18f, bottom - 7f), 17f, face);
        }

        // Leaf veins and light dapples give the canopy some life.
        for (var x = 10f; x < 720f; x += 72f)
        {
            // Staggers the leaves in two rows: x = 10, 154, 298 leave remainder 10 and sit at y =
            // 30, while x = 82, 226 leave 82 and sit at y = 56. The float comparison is exact
            // because x takes whole values.
            LeafShape(c, new Vector2(x + 24f, 30f + (x % 144f == 10f ? 0f : 26f)), 16f, 0.35f, Alpha(Leaf, 0.25f));
        }

        c.FillRect(new Rect(0f, 0f, 720f, 6f), Alpha(Color.White, 0.12f));
        c.FillRect(new Rect(0f, 6f, 720f, 3f), Alpha(Color.White, 0.06f));
    }

    private static void PaintCounterPill(PixelCanvas c)
    {
        var outer = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(outer, 29f, Ink);
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        c.FillRoundedRect(inner, 26f, Brush.Vertical(inner, Darken(LeafDeep, 0.35f), Darken(LeafDeep, 0.55f)));
        c.FillRoundedRect(new Rect(12f, 7f, c.Width - 24f, 14f), 7f, Alpha(Color.White, 0.12f));
    }

    private static void PaintCoin(PixelCanvas c)
    {
        var center = c.Center;
        c.FillCircle(center + new Vector2(0f, 3f), 40f, Alpha(Ink, 0.4f), 3f);
        c.FillCircle(center, 40f, Ink);
        c.FillCircle(center, 37f, Brush.Radial(center - new Vector2(12f, 14f), 60f, GoldLight, GoldDark));
        // Four pixels wide about radius 27, the ring spans 25 to 29, so the disc of radius 25
        // painted next meets its inner edge.
        c.StrokeCircle(center, 27f, 4f, Alpha(GoldDark, 0.9f));
        c.FillCircle(center, 25f, Brush.Radial(center - new Vector2(8f, 10f), 40f, Lighten(Gold, 0.25f), Gold));

        // A sprout on the coin's face.
        var stem = center + new Vector2(0f, 12f);
        c.DrawLine(stem, center + new Vector2(0f, -6f), 5f, GoldDark);
        // The opposite turns make the two leaves slope down and outwards. Their inner tips land on
        // the coin's centre line: -9 + 11 × cos 0.6 is about 0.
        LeafShape(c, center + new Vector2(-9f, -8f), 11f, -0.6f, GoldDark);
        LeafShape(c, center + new Vector2(9f, -10f), 11f, 0.6f, GoldDark);
        c.FillEllipse(center + new Vector2(-14f, -18f), new Vector2(10f, 6f), Alpha(Color.White, 0.6f), 3f);
    }

    private static void PaintGem(PixelCanvas c)
    {
        // The outline and body are separate point lists, not one shape scaled, so moving a corner
        // means editing both. The gap between them is the ink rim, for instance 5 px at the sides
        // and 6 px at the bottom tip.
        ReadOnlySpan<Vector2> outline = [new(10f, 32f), new(26f, 12f), new(62f, 12f), new(78f, 32f), new(44f, 80f)];
        ReadOnlySpan<Vector2> body = [new(15f, 32f), new(28f, 16f), new(60f, 16f), new(73f, 32f), new(44f, 74f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(new Vector2(20f, 14f), Lighten(Gem, 0.2f), new Vector2(60f, 74f), GemDark));

        // Facets.
        ReadOnlySpan<Vector2> crown = [new(28f, 16f), new(60f, 16f), new(66f, 30f), new(22f, 30f)];
        c.FillPolygon(crown, Alpha(Color.White, 0.35f));
        ReadOnlySpan<Vector2> left = [new(22f, 32f), new(36f, 32f), new(44f, 72f)];
        c.FillPolygon(left, Alpha(Color.White, 0.18f));
        ReadOnlySpan<Vector2> right = [new(52f, 32f), new(68f, 32f), new(44f, 72f)];
        c.FillPolygon(right, Alpha(GemDark, 0.35f));
        c.DrawLine(new Vector2(16f, 31f), new Vector2(72f, 31f), 2.5f, Alpha(Ink, 0.55f));
        c.FillEllipse(new Vector2(34f, 21f), new Vector2(7f, 3.5f), Alpha(Color.White, 0.85f), 1.5f);
    }

    private static void PaintWater(PixelCanvas c)
    {
        var ball = new Vector2(44f, 54f);
        c.FillCircle(ball, 28f, Ink);
        // The drop is a ball with a triangle on top. At y = 42 the ink ball is about 25.3 px wide
        // on each side of its centre and the triangle 25.5, so the outlines join without a step.
        ReadOnlySpan<Vector2> tipOutline = [new(44f, 4f), new(18.5f, 42f), new(69.5f, 42f)];
        c.FillPolygon(tipOutline, Ink);
        // Shared by the ball and the tip so the shading runs across their join. Both ink shapes
        // are already down by now; an ink tip painted later would cover part of the filled ball.
        var fill = Brush.Linear(new Vector2(30f, 12f), Lighten(Water, 0.25f), new Vector2(56f, 80f), WaterDark);
        c.FillCircle(ball, 24.5f, fill);
        ReadOnlySpan<Vector2> tip = [new(44f, 10f), new(22.5f, 44f), new(65.5f, 44f)];
        c.FillPolygon(tip, fill);
        c.FillEllipse(new Vector2(34f, 50f), new Vector2(6f, 11f), Alpha(Color.White, 0.55f), 2f);
        c.FillCircle(new Vector2(37f, 66f), 3.5f, Alpha(Color.White, 0.5f), 1f);
    }

    private static void PaintPopupFrame(PixelCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // Nested rectangles at insets 0, 5, 16 and 18 show as an ink edge, an 11 px green rim, a 2
        // px dark line and the cream panel. Radii shrink along with the insets to keep the bands
        // roughly even round the corners.
        c.FillRoundedRect(new Rect(0f, 0f, w, h), 46f, Ink);
        var rim = new Rect(5f, 5f, w - 10f, h - 10f);
        c.FillRoundedRect(rim, 42f, Brush.Vertical(rim, Lighten(Leaf, 0.1f), LeafDark));
        var face = new Rect(16f, 16f, w - 32f, h - 32f);
        c.FillRoundedRect(face, 32f, Alpha(Ink, 0.5f));
        var inner = new Rect(18f, 18f, w - 36f, h - 36f);
        c.FillRoundedRect(inner, 30f, Brush.Vertical(inner, Cream, CreamShade));
        c.FillRoundedRect(new Rect(26f, 22f, w - 52f, 18f), 9f, Alpha(Color.White, 0.55f));
        c.FillRoundedRect(new Rect(12f, 8f, w - 24f, 8f), 4f, Alpha(Color.White, 0.25f));
    }

    private static void PaintRibbon(PixelCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // The ribbon itself stops 8 px above the canvas bottom; this shadow ends at h - 4, so it
        // shows below the ink with room left for its soft edge.
        c.FillRoundedRect(new Rect(0f, 6f, w, h - 10f), 36f, Alpha(Ink, 0.35f), 4f);
        c.FillRoundedRect(new Rect(0f, 0f, w, h - 8f), 36f, Ink);
        var face = new Rect(4f, 4f, w - 8f, h - 16f);
        c.FillRoundedRect(face, 32f, Brush.Vertical(face, Lighten(Sun, 0.15f), SunDark));
        c.FillRoundedRect(new Rect(14f, 9f, w - 28f, 16f), 8f, Alpha(Color.White, 0.4f));
    }

    private static void PaintClose(PixelCanvas c)
    {
        var center = c.Center;
        c.FillCircle(center + new Vector2(0f, 3f), 39f, Alpha(Ink, 0.4f), 3f);
        c.FillCircle(center, 38f, Ink);
        c.FillCircle(center, 34f, Brush.Radial(center - new Vector2(10f, 12f), 56f, Lighten(Berry, 0.2f), BerryDark));
        c.FillEllipse(center + new Vector2(-9f, -18f), new Vector2(16f, 8f), Alpha(Color.White, 0.4f), 3f);
        var d = 13f;
        // Both ink strokes come before both cream ones. Finishing one bar at a time would lay the
        // second bar's ink across the first bar's cream at the crossing. Widths of 10 and 6 leave
        // a 2 px outline.
        c.DrawLine(center + new Vector2(-d, -d), center + new Vector2(d, d), 10f, Ink);
        c.DrawLine(center + new Vector2(d, -d), center + new Vector2(-d, d), 10f, Ink);
        c.DrawLine(center + new Vector2(-d, -d), center + new Vector2(d, d), 6f, Cream);
        c.DrawLine(center + new Vector2(d, -d), center + new Vector2(-d, d), 6f, Cream);
    }

    private static void PaintButton(PixelCanvas c, Color face, Color depth)
    {
        var w = c.Width;
        var h = c.Height;
        c.FillRoundedRect(new Rect(0f, 0f, w, h), 40f, Ink);
        c.FillRoundedRect(new Rect(4f, 4f, w - 8f, h - 8f), 36f, Darken(depth, 0.15f));
        // Ends at h - 14 while the darker shape beneath ends at h - 4, which leaves a 10 px lip
        // that gives the button its thickness.
        var top = new Rect(4f, 4f, w - 8f, h - 18f);
        c.FillRoundedRect(top, 36f, Brush.Vertical(top, Lighten(face, 0.2f), depth));
        c.FillRoundedRect(new Rect(16f, 10f, w - 32f, 20f), 10f, Alpha(Color.White, 0.45f));
    }

    private static void PaintToast(PixelCanvas c)
    {
        var rect = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        // Only a 3 px cream rim of this stays plainly visible, since the dark panel inset from 1
        // to 4 px covers the rest at 96%.
        c.FillRoundedRect(rect, 35f, Alpha(Cream, 0.95f));
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        c.FillRoundedRect(inner, 32f, Alpha(Darken(Ink, 0.2f), 0.96f));
        c.FillRoundedRect(new Rect(18f, 8f, c.Width - 36f, 12f), 6f, Alpha(Color.White, 0.08f));
    }

    private static void PaintSpinner(PixelCanvas c)
    {
        var center = c.Center;
        for (var i = 0; i < 10; i++)
        {
            // Dots go clockwise from the top, 36 degrees apart, because y grows downwards and the
            // cosine is negated. Each one is larger, more golden and more opaque: the first has
            // radius 7 and strength 0.25, the last, at 324 degrees, radius 12 and strength 1.
            var a = i * MathF.Tau / 10f;
            var at = center + new Vector2(MathF.Sin(a) * 44f, -MathF.Cos(a) * 44f);
            var strength = 0.25f + (0.75f * i / 9f);
            c.FillCircle(at, 7f + (5f * i / 9f), Alpha(Color.Lerp(LeafDark, Gold, i / 9f), strength));
        }
    }

    private static void PaintSparkle(PixelCanvas c)
    {
        var center = c.Center;
        c.FillCircle(center, 18f, Alpha(GoldLight, 0.55f), 10f);
        ReadOnlySpan<Vector2> star = [new(24f, 4f), new(28f, 20f), new(44f, 24f), new(28f, 28f), new(24f, 44f), new(20f, 28f), new(4f, 24f), new(20f, 20f)];
        c.FillPolygon(star, Color.White);
    }

    private static void PaintBanner(PixelCanvas c, Color face, Color dark)
    {
        var w = c.Width;
        var h = c.Height;

        // Folded tails behind the band.
        ReadOnlySpan<Vector2> leftTail = [new(4f, 52f), new(96f, 52f), new(96f, 150f), new(4f, 150f), new(36f, 101f)];
        ReadOnlySpan<Vector2> rightTail = [new(w - 4f, 52f), new(w - 96f, 52f), new(w - 96f, 150f), new(w - 4f, 150f), new(w - 36f, 101f)];
        // Tails go down before the band, which starts at x = 60 and so hides the inner 36 px of a
        // tail that reaches x = 96.
        c.FillPolygon(leftTail, Ink);
        c.FillPolygon(rightTail, Ink);
        ReadOnlySpan<Vector2> leftIn = [new(12f, 58f), new(92f, 58f), new(92f, 144f), new(12f, 144f), new(42f, 101f)];
        ReadOnlySpan<Vector2> rightIn = [new(w - 12f, 58f), new(w - 92f, 58f), new(w - 92f, 144f), new(w - 12f, 144f), new(w - 42f, 101f)];
        c.FillPolygon(leftIn, Darken(dark, 0.1f));
        c.FillPolygon(rightIn, Darken(dark, 0.1f));

        var band = new Rect(60f, 16f, w - 120f, 118f);
        // Falls on the tails already painted, which sets the band in front of them.
        c.FillRoundedRect(new Rect(band.X, band.Y + 8f, band.Width, band.Height), 30f, Alpha(Ink, 0.4f), 6f);
        c.FillRoundedRect(band, 30f, Ink);
        var inner = new Rect(band.X + 5f, band.Y + 5f, band.Width - 10f, band.Height - 10f);
        c.FillRoundedRect(inner, 26f, Brush.Vertical(inner, Lighten(face, 0.18f), dark));
        c.FillRoundedRect(new Rect(inner.X + 14f, inner.Y + 6f, inner.Width - 28f, 20f), 10f, Alpha(Color.White, 0.4f));

        // Little leaves on the band's corners.
        LeafShape(c, new Vector2(band.X + 14f, band.Y + 6f), 16f, -0.8f, Leaf);
        LeafShape(c, new Vector2(band.Right - 14f, band.Y + 6f), 16f, 0.8f, Leaf);
    }

    private static void PaintCloud(PixelCanvas c)
    {
        // X and Y are a puff's centre and Z its radius.
        ReadOnlySpan<Vector4> puffs =
        [
            new(110f, 150f, 80f, 0f), new(190f, 110f, 95f, 0f), new(285f, 140f, 85f, 0f), new(200f, 170f, 90f, 0f), new(330f, 175f, 60f, 0f), new(70f, 185f, 52f, 0f),
        ];
        foreach (var p in puffs)
        {
            // Rims for the whole cloud are laid before any white puff, so they survive only along
            // the outer silhouette; in a single loop, later rims would cut across earlier puffs.
            // Moved down 6 px and 4 px larger, a rim shows up to 10 px below its puff and nothing
            // above it.
            c.FillCircle(new Vector2(p.X, p.Y + 6f), p.Z + 4f, Alpha(Color.Hex("#9BB7C9"), 0.6f), 4f);
        }

        foreach (var p in puffs)
        {
            // The light sits up and to the left. The puff's farthest edge is about 1.54 radii from
            // that point, so a reach of 1.6 covers it before the gradient runs out.
            c.FillCircle(new Vector2(p.X, p.Y), p.Z, Brush.Radial(new Vector2(p.X - (p.Z * 0.3f), p.Y - (p.Z * 0.45f)), p.Z * 1.6f, Color.White, Color.Hex("#DDE9F1")));
        }
    }

    private static void PaintLoadingBackdrop(PixelCanvas c)
    {
        c.Fill(Brush.Vertical(new Rect(0f, 0f, c.Width, c.Height), Darken(LeafDark, 0.2f), Darken(LeafDeep, 0.45f)));
        c.FillCircle(new Vector2(90f, 150f), 120f, Alpha(Leaf, 0.22f), 60f);
        for (var i = 0; i < 14; i++)
        {
            // Scatters the leaves by remainders instead of random numbers, so the picture comes
            // out the same each time. For i = 4, x is 212 % 170 + 5 = 47, y is 388 % 300 + 10 = 98
            // and the length is 12.
            var x = (i * 53f % 170f) + 5f;
            var y = (i * 97f % 300f) + 10f;
            LeafShape(c, new Vector2(x, y), 9f + (i % 3 * 3f), i * 0.9f, Alpha(Leaf, 0.18f));
        }
    }

    private static void PaintLeafSprite(PixelCanvas c) => LeafShape(c, c.Center, 26f, 0.2f, Leaf);

    /// <summary>A pointed leaf with its vein, centred on a point and turned by some radians.</summary>
    private static void LeafShape(PixelCanvas c, Vector2 center, float length, float turn, Color fill)
    {
        // Walks the outline once: points 0 to 7 go from the left tip along one side, points 8 to
        // 15 come back along the other. The length is measured from centre to tip, so the leaf is
        // twice that from end to end.
        Span<Vector2> points = stackalloc Vector2[16];
        var (sin, cos) = MathF.SinCos(turn);
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (float)(points.Length / 2);
            var side = i < points.Length / 2 ? 1f : -1f;
            // Folds the return trip so u runs 0 to 1 and back. At i = 8, t and u are both 1, the
            // right tip; at i = 12, t is 1.5 and u is 0.5, the widest point. Neither tip is
            // repeated.
            var u = i < points.Length / 2 ? t : 2f - t;
            var x = (u - 0.5f) * length * 2f;
            // The sine is zero at both tips and peaks midway, at 0.45 of the length on each side.
            var y = side * MathF.Sin(u * MathF.PI) * length * 0.45f;
            points[i] = center + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        }

        c.FillPolygon(points, fill);
        var tipA = center + new Vector2(-length * cos, -length * sin);
        var tipB = center + new Vector2(length * cos, length * sin);
        // The vein stops short of both tips, and its opacity follows the fill's, so a faint leaf
        // gets a faint vein: a fill at 25% gives 0.25 × 0.8 = 0.2.
        c.DrawLine(Vector2.Lerp(tipA, tipB, 0.1f), Vector2.Lerp(tipA, tipB, 0.85f), 1.5f, Alpha(Darken(fill, 0.35f), fill.A / 255f * 0.8f));
    }
}
