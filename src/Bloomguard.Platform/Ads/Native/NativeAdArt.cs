/*
 * Paints the icons of the simulated native ads in code, with no image files. Icon picks a painter
 * and hands it to SpriteCache under a key of its own. Each painter first lays the shared rounded
 * tile and then draws its shapes from back to front around the canvas centre, so the order of the
 * calls decides what covers what.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>The icons of the simulated advertisers, painted once per process.</summary>
internal static class NativeAdArt
{
    /// <summary>
    /// The tile follows the canvas size, but the shapes use fixed pixel offsets, so another size
    /// would leave them as large as now.
    /// </summary>
    public const int IconSize = 128;

    public static Sprite Icon(NativeAdIcon icon) => icon switch
    {
        NativeAdIcon.Potion => SpriteCache.Get("SimNative.Potion", IconSize, IconSize, PaintPotion),
        NativeAdIcon.Kite => SpriteCache.Get("SimNative.Kite", IconSize, IconSize, PaintKite),
        _ => SpriteCache.Get("SimNative.Flower", IconSize, IconSize, PaintFlower),
    };

    private static void Tile(PixelCanvas c, Color top, Color bottom)
    {
        // Leaves a margin of 4 on each side: a canvas of 128 gets a tile of 120 by 120.
        var all = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        c.FillRoundedRect(all, 26f, Brush.Vertical(all, top, bottom), 1.2f);
    }

    private static void PaintFlower(PixelCanvas c)
    {
        Tile(c, new Color(255, 214, 120), new Color(250, 150, 80));
        var centre = c.Center;
        var petal = new Color(255, 96, 140);
        // Six petals, 60 degrees apart. Each reaches to within 8 of the centre (26 less 18), and
        // the disc of radius 16 drawn last covers that gap.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            c.FillCircle(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26f), 18f, petal, 1.2f);
        }

        c.FillCircle(centre, 16f, new Color(255, 236, 90), 1.2f);
    }

    private static void PaintPotion(PixelCanvas c)
    {
        Tile(c, new Color(120, 96, 220), new Color(64, 40, 150));
        var centre = c.Center + new Vector2(0f, 10f);
        c.FillCircle(centre, 34f, new Color(90, 230, 170), 1.2f);
        // The neck ends 28 above the bulb's centre, inside its radius of 34, so no gap shows
        // between them.
        c.FillRect(new Rect(centre.X - 10f, centre.Y - 62f, 20f, 34f), new Color(200, 230, 240), 1f);
        c.FillRect(new Rect(centre.X - 14f, centre.Y - 68f, 28f, 10f), new Color(150, 100, 60), 1f);
        c.FillCircle(centre + new Vector2(-12f, -10f), 7f, new Color(255, 255, 255, 200), 1f);
    }

    private static void PaintKite(PixelCanvas c)
    {
        Tile(c, new Color(120, 200, 255), new Color(60, 130, 230));
        var centre = c.Center;
        ReadOnlySpan<Vector2> kite = [centre + new Vector2(0f, -42f), centre + new Vector2(30f, -4f), centre + new Vector2(0f, 40f), centre + new Vector2(-30f, -4f)];
        c.FillPolygon(kite, new Color(255, 90, 80), 1.2f);
        c.DrawLine(centre + new Vector2(0f, -42f), centre + new Vector2(0f, 40f), 3f, new Color(255, 255, 255, 220), 1f);
        c.DrawLine(centre + new Vector2(-30f, -4f), centre + new Vector2(30f, -4f), 3f, new Color(255, 255, 255, 220), 1f);
        c.DrawLine(centre + new Vector2(0f, 40f), centre + new Vector2(14f, 56f), 3f, new Color(255, 255, 255, 220), 1f);
    }
}
