/*
 * Paints the loading screen's pictures in code. Each property gives SpriteCache a key, a size and
 * a painter, and the painters layer shapes back to front on the canvas they get. The plate and the
 * bar mostly take their measures from the canvas, while the backdrop's scenery and the sprout sit
 * at fixed pixels, so resizing those two means moving their shapes as well.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Startup;

/// <summary>The loading screen's pictures: a sunny garden backdrop, the title plate and the progress bar.</summary>
public static class LoadingArt
{
    public const int BarWidth = 520;
    /// <summary>
    /// The bar painters' corner radii hang on this height: 27 is half of 56 - 2 and 22 is half of
    /// 56 - 12, which makes the ends full half circles. Change them together.
    /// </summary>
    public const int BarHeight = 56;

    /// <summary>Rounded end of the bar's track and fill, kept whole when the bar is sliced.</summary>
    public const float BarBorder = 26f;

    public static Sprite Backdrop => SpriteCache.Get("startup/backdrop", 360, 640, PaintBackdrop);

    public static Sprite TitlePlate => SpriteCache.Get("startup/title-plate", 560, 240, PaintTitlePlate);

    public static Sprite BarTrack => SpriteCache.Get("startup/bar-track", BarWidth, BarHeight, PaintBarTrack);

    public static Sprite BarFill => SpriteCache.Get("startup/bar-fill", BarWidth, BarHeight, PaintBarFill);

    public static Sprite Sprout => SpriteCache.Get("startup/sprout", 160, 160, PaintSprout);

    /// <summary>The sky's colours, top and bottom: the window shows them before the first frame is ready.</summary>
    public static readonly Color SkyTop = Color.Hex("#8FD8F5");
    /// <summary>
    /// PaintBackdrop uses the same pair for its sky, so the window's colours match the picture that
    /// follows.
    /// </summary>
    public static readonly Color SkyBottom = Color.Hex("#D9F3E4");

    private static void PaintBackdrop(PixelCanvas c)
    {
        var sky = new Rect(0f, 0f, c.Width, c.Height);
        c.Fill(Brush.Vertical(sky, SkyTop, SkyBottom));
        c.FillCircle(new Vector2(282f, 96f), 70f, Alpha(GoldLight, 0.55f), 40f);
        c.FillCircle(new Vector2(282f, 96f), 38f, Gold, 3f);
        Cloud(c, new Vector2(80f, 120f), 1f);
        Cloud(c, new Vector2(250f, 220f), 0.7f);

        // Rolling hills, far to near.
        c.FillEllipse(new Vector2(60f, 520f), new Vector2(240f, 120f), Lighten(Leaf, 0.25f), 2f);
        c.FillEllipse(new Vector2(320f, 540f), new Vector2(220f, 130f), Lighten(Leaf, 0.12f), 2f);
        // The crest is at 640 - 140 = 500, where the brush's rectangle starts, so the gradient
        // covers the visible part of the hill.
        c.FillEllipse(new Vector2(180f, 640f), new Vector2(300f, 140f), Brush.Vertical(new Rect(0f, 500f, 360f, 140f), Leaf, LeafDark), 2f);
        c.FillRect(new Rect(0f, 600f, 360f, 40f), Brush.Vertical(new Rect(0f, 600f, 360f, 40f), LeafDark, LeafDeep));
        // Flowers in the grass between the loading text and the version line, clear of both.
        for (var i = 0; i < 9; i++)
        {
            var x = 18f + (i * 41f);
            // The remainder scatters the heights the same way on every run: offsets 0, 13, 2, 15,
            // 4 and so on up to 19. Flowers thus end by y = 594, above the dark strip at 600.
            var y = 570f + (i * 37f % 24f);
            c.FillCircle(new Vector2(x, y), 5f, i % 2 == 0 ? Berry : GoldLight, 1f);
            c.FillCircle(new Vector2(x, y), 2f, Cream, 0.5f);
        }
    }

    /// <summary>
    /// Every offset and radius is multiplied by the scale, so a smaller cloud keeps its shape; at
    /// 0.7 the base is 43.4 pixels to each side instead of 62.
    /// </summary>
    private static void Cloud(PixelCanvas c, Vector2 at, float scale)
    {
        var white = Alpha(Color.White, 0.92f);
        c.FillEllipse(at + new Vector2(0f, 14f * scale), new Vector2(62f * scale, 18f * scale), white, 2f);
        c.FillCircle(at + new Vector2(-22f * scale, 4f * scale), 22f * scale, white, 2f);
        c.FillCircle(at + new Vector2(12f * scale, -6f * scale), 28f * scale, white, 2f);
    }

    private static void PaintTitlePlate(PixelCanvas c)
    {
        var outer = new Rect(10f, 18f, c.Width - 20f, c.Height - 36f);
        // The shadow is the plate's shape moved 10 pixels down, and it must come first so that
        // only its lower edge shows. It ends at y = 232 of 240.
        c.FillRoundedRect(new Rect(outer.X, outer.Y + 10f, outer.Width, outer.Height), 54f, Alpha(Ink, 0.35f), 8f);
        c.FillRoundedRect(outer, 54f, Ink);
        var face = new Rect(outer.X + 7f, outer.Y + 7f, outer.Width - 14f, outer.Height - 14f);
        c.FillRoundedRect(face, 48f, Brush.Vertical(face, Color.Hex("#9BDB6A"), LeafDark));
        var shine = new Rect(face.X + 16f, face.Y + 10f, face.Width - 32f, face.Height * 0.38f);
        c.FillRoundedRect(shine, 36f, Alpha(Color.White, 0.22f), 4f);
        for (var i = 0; i < 6; i++)
        {
            // Dots alternate between the top and bottom edges, from x = 40 to 520, which leaves
            // the same 40 pixels at both ends of the 560 wide plate.
            LeafDot(c, new Vector2(40f + (i * 96f), i % 2 == 0 ? 22f : c.Height - 22f), i % 2 == 0 ? Leaf : Gold);
        }
    }

    private static void LeafDot(PixelCanvas c, Vector2 at, Color color)
    {
        c.FillCircle(at, 15f, Ink);
        c.FillCircle(at, 11f, color);
        c.FillCircle(at + new Vector2(-3f, -4f), 4f, Alpha(Color.White, 0.6f), 1f);
    }

    private static void PaintBarTrack(PixelCanvas c)
    {
        var rect = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(rect, 27f, Ink);
        var inner = new Rect(6f, 6f, c.Width - 12f, c.Height - 12f);
        c.FillRoundedRect(inner, 22f, Brush.Vertical(inner, Darken(WoodDark, 0.35f), WoodDark));
    }

    private static void PaintBarFill(PixelCanvas c)
    {
        // The same rectangle and radius as the groove in PaintBarTrack, so a fill laid over the
        // track at equal size leaves the ink rim visible. Change both together.
        var inner = new Rect(6f, 6f, c.Width - 12f, c.Height - 12f);
        c.FillRoundedRect(inner, 22f, Brush.Vertical(inner, Color.Hex("#FFE27A"), GoldDark));
        var shine = new Rect(inner.X + 10f, inner.Y + 4f, inner.Width - 20f, inner.Height * 0.36f);
        c.FillRoundedRect(shine, 9f, Alpha(Color.White, 0.45f), 2f);
    }

    private static void PaintSprout(PixelCanvas c)
    {
        var stem = new Vector2(80f, 140f);
        c.DrawLine(stem, new Vector2(80f, 70f), 14f, Ink);
        c.DrawLine(stem, new Vector2(80f, 70f), 8f, LeafDark);
        Leaf2(c, new Vector2(50f, 70f), new Vector2(36f, 20f));
        Leaf2(c, new Vector2(110f, 58f), new Vector2(40f, 22f));
        // Painted last, so the translucent shadow also tints the foot of the stem, from y = 134 to
        // 140.
        c.FillEllipse(new Vector2(80f, 146f), new Vector2(52f, 12f), Alpha(Ink, 0.3f), 4f);
    }

    private static void Leaf2(PixelCanvas c, Vector2 at, Vector2 radii)
    {
        c.FillEllipse(at, radii + new Vector2(5f, 5f), Ink);
        // The brush covers this leaf's own bounding box, so a leaf of any size or place runs
        // through the full gradient.
        c.FillEllipse(at, radii, Brush.Vertical(new Rect(at.X - radii.X, at.Y - radii.Y, radii.X * 2f, radii.Y * 2f), Leaf, LeafDark));
        c.FillEllipse(at + new Vector2(-radii.X * 0.3f, -radii.Y * 0.35f), radii * 0.35f, Alpha(Color.White, 0.35f), 2f);
    }
}
