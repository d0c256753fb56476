/*
 * Paints the win popup's pictures in code and hands them out as sprites. Each property passes
 * SpriteCache a key, a pixel size and a painter; the painter fills a canvas of that size back to
 * front, so the order of calls decides what covers what. Chapter pictures also take an index,
 * clamped before it reaches the key and the painter. WinSkeletons draws the box's body and lid as
 * separate sprites, so that the lid can move on its own.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Rewards;

/// <summary>
/// Pictures of the stage-won popup: the chapter key, the key bar's trough and fill, the tick of
/// a reached milestone, one picture per chapter, the lucky box and its lid.
/// </summary>
public static class WinArt
{
    /// <summary>
    /// Must equal the number of colours in ChapterSky, which PaintChapter indexes up to
    /// ChapterCount - 1. A higher count without a new colour throws when the extra chapter is
    /// painted; without a new case there, it gets the temple.
    /// </summary>
    public const int ChapterCount = 5;

    private static readonly Color[] ChapterSky =
    [
        Color.Hex("#8FCB6B"), Color.Hex("#E2B45A"), Color.Hex("#6FB3C9"), Color.Hex("#9C7BC8"), Color.Hex("#D9826A"),
    ];

    public static Sprite Key => SpriteCache.Get("win/key", 96, 96, PaintKey);

    public static Sprite BarTrough => SpriteCache.Get("win/bar-trough", 120, 40, c => c.FillRoundedRect(new Rect(1f, 1f, 118f, 38f), 18f, Alpha(Ink, 0.85f)));

    public static Sprite BarFill => SpriteCache.Get("win/bar-fill", 120, 28, PaintBarFill);

    public static Sprite Tick => SpriteCache.Get("win/tick", 48, 48, PaintTick);

    public static Sprite Marker => SpriteCache.Get("win/marker", 24, 48, c => c.FillRoundedRect(new Rect(8f, 2f, 8f, 44f), 4f, Cream));

    /// <summary>
    /// WinSkeletons draws this at 160 by 120 times its scale, so keep the two sizes in step to hold
    /// the proportions.
    /// </summary>
    public static Sprite BoxBody => SpriteCache.Get("win/box-body", 160, 120, PaintBoxBody);

    public static Sprite BoxLid => SpriteCache.Get("win/box-lid", 176, 56, PaintBoxLid);

    /// <summary>
    /// The gradient reaches zero alpha at radius 94, inside the 96 pixels from centre to edge, so
    /// the glow ends without a hard rim.
    /// </summary>
    public static Sprite ChapterGlow => SpriteCache.Get("win/chapter-glow", 192, 192, c =>
        c.FillCircle(c.Center, 94f, Brush.Radial(c.Center, 94f, Alpha(GoldLight, 0.95f), Alpha(Gold, 0f))));

    /// <summary>The picture of a chapter (0-based), for the key bar's last milestone.</summary>
    public static Sprite Chapter(int chapter)
    {
        // Out-of-range chapters take the nearest picture: -1 gives 0 and 7 gives 4. Key and
        // painter both use the clamped value, so they agree.
        var i = Math.Clamp(chapter, 0, ChapterCount - 1);
        return SpriteCache.Get("win/chapter-" + i, 128, 128, c => PaintChapter(c, i));
    }

    /// <summary>Every chapter's picture, in order.</summary>
    public static Sprite[] Chapters()
    {
        var all = new Sprite[ChapterCount];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = Chapter(i);
        }

        return all;
    }

    private static void PaintKey(PixelCanvas c)
    {
        // The gradient spans the whole canvas, not one shape, so ring and shaft have the same gold
        // at the same height.
        var gold = Brush.Vertical(new Rect(0f, 0f, 96f, 96f), GoldLight, GoldDark);
        c.FillCircle(new Vector2(30f, 34f), 22f, Ink);
        c.FillCircle(new Vector2(30f, 34f), 18f, gold);
        c.FillCircle(new Vector2(30f, 34f), 8f, Ink);
        Span<Vector2> shaft = [new(44f, 44f), new(84f, 84f), new(78f, 90f), new(38f, 50f)];
        c.FillPolygon(shaft, Ink, 1f);
        Span<Vector2> inner = [new(45f, 47f), new(82f, 84f), new(79f, 87f), new(42f, 50f)];
        c.FillPolygon(inner, gold);
        // The two teeth step 8 pixels right and down, along the shaft's 45 degree slope, and their
        // lower left corners stick out past its edge.
        c.FillRect(new Rect(62f, 70f, 12f, 8f), Ink);
        c.FillRect(new Rect(70f, 78f, 12f, 8f), Ink);
        c.FillCircle(new Vector2(24f, 26f), 5f, Alpha(Color.White, 0.7f));
    }

    private static void PaintBarFill(PixelCanvas c)
    {
        var r = new Rect(1f, 1f, 118f, 26f);
        c.FillRoundedRect(r, 12f, Brush.Vertical(r, GoldLight, Gold));
        c.FillRoundedRect(new Rect(6f, 4f, 108f, 7f), 3f, Alpha(Color.White, 0.45f));
    }

    private static void PaintTick(PixelCanvas c)
    {
        c.FillCircle(c.Center, 22f, Ink);
        c.FillCircle(c.Center, 18f, Leaf);
        c.DrawLine(new Vector2(14f, 25f), new Vector2(21f, 32f), 5f, Cream);
        c.DrawLine(new Vector2(21f, 32f), new Vector2(34f, 16f), 5f, Cream);
    }

    private static void PaintBoxBody(PixelCanvas c)
    {
        var body = new Rect(6f, 4f, 148f, 112f);
        c.FillRoundedRect(body, 14f, Ink);
        var face = new Rect(11f, 9f, 138f, 102f);
        c.FillRoundedRect(face, 10f, Brush.Vertical(face, Berry, BerryDark));
        // Centred on x = 80, the middle of this canvas. The lid's band is equally wide and centred
        // on 88, the middle of its own, so the two line up when the sprites share a centre.
        c.FillRect(new Rect(68f, 9f, 24f, 102f), Gold);
        c.FillRect(new Rect(72f, 9f, 4f, 102f), Alpha(Color.White, 0.35f));
        c.FillRoundedRect(new Rect(64f, 22f, 32f, 30f), 6f, Ink);
        c.FillRoundedRect(new Rect(68f, 26f, 24f, 22f), 4f, GoldLight);
    }

    private static void PaintBoxLid(PixelCanvas c)
    {
        var lid = new Rect(2f, 4f, 172f, 48f);
        c.FillRoundedRect(lid, 14f, Ink);
        var face = new Rect(7f, 9f, 162f, 38f);
        c.FillRoundedRect(face, 10f, Brush.Vertical(face, Lighten(Berry, 0.2f), Berry));
        c.FillRect(new Rect(76f, 9f, 24f, 38f), Gold);
        c.FillRoundedRect(new Rect(14f, 13f, 148f, 6f), 3f, Alpha(Color.White, 0.3f));
    }

    private static void PaintChapter(PixelCanvas c, int i)
    {
        var frame = new Rect(2f, 2f, 124f, 124f);
        c.FillRoundedRect(frame, 24f, Ink);
        var inner = new Rect(8f, 8f, 112f, 112f);
        c.FillRoundedRect(inner, 19f, Brush.Vertical(inner, Lighten(ChapterSky[i], 0.35f), ChapterSky[i]));

        // A hill, and the chapter's landmark on it.
        c.FillEllipse(new Vector2(64f, 122f), new Vector2(70f, 40f), LeafDark);
        // The landmarks are painted after the hill and end between y = 86 and 92, below its crest
        // at 122 - 40 = 82, so they stand in it and do not float.
        var ink = Darken(ChapterSky[i], 0.55f);
        switch (i)
        {
            case 0:
                c.FillRect(new Rect(34f, 52f, 18f, 40f), ink);
                c.FillRect(new Rect(58f, 40f, 22f, 52f), ink);
                c.FillRect(new Rect(84f, 60f, 14f, 32f), ink);
                break;
            case 1:
                c.FillCircle(new Vector2(46f, 70f), 18f, ink);
                c.FillCircle(new Vector2(78f, 64f), 22f, ink);
                break;
            case 2:
                Span<Vector2> roof = [new(34f, 66f), new(64f, 40f), new(94f, 66f)];
                c.FillPolygon(roof, ink);
                c.FillRect(new Rect(42f, 66f, 44f, 26f), ink);
                break;
            case 3:
                c.FillRect(new Rect(40f, 50f, 48f, 42f), ink);
                c.FillCircle(new Vector2(64f, 50f), 20f, ink);
                c.FillRect(new Rect(60f, 20f, 8f, 16f), ink);
                break;
            // Only 4 gets here, as Chapter clamps the index to 0..4.
            default:
                Span<Vector2> temple = [new(30f, 90f), new(64f, 36f), new(98f, 90f)];
                c.FillPolygon(temple, ink);
                break;
        }

        c.FillCircle(new Vector2(96f, 30f), 10f, Alpha(GoldLight, 0.9f));
    }
}
