/*
 * Paints the claim popups' pictures in code, each property giving SpriteCache a key, a size and
 * the painter that fills the canvas. Shapes are layered back to front, with a larger ink shape
 * under a lighter one to leave an outline.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Startup;

/// <summary>Small pictures of the claim popups: the video mark on the multiplier buttons and the reward's glow.</summary>
public static class ClaimArt
{
    public static Sprite VideoMark => SpriteCache.Get("claim/video-mark", 64, 64, PaintVideoMark);

    public static Sprite RewardGlow => SpriteCache.Get("claim/reward-glow", 256, 256, PaintGlow);

    public static Sprite RewardPlate => SpriteCache.Get("claim/reward-plate", 160, 96, PaintPlate);

    private static void PaintVideoMark(PixelCanvas c)
    {
        var body = new Rect(4f, 12f, 56f, 40f);
        c.FillRoundedRect(body, 10f, Ink);
        c.FillRoundedRect(new Rect(8f, 16f, 48f, 32f), 7f, Cream);
        Span<Vector2> play = [new(26f, 22f), new(26f, 42f), new(42f, 32f)];
        c.FillPolygon(play, Berry);
    }

    private static void PaintGlow(PixelCanvas c)
    {
        c.FillCircle(c.Center, 124f, Brush.Radial(c.Center, 124f, Alpha(GoldLight, 0.85f), Alpha(GoldLight, 0f)));
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart close the circle. Each is a thin triangle from radius
            // 30, about 6 pixels wide there (2 * 30 * sin 0.1), to a tip at 122, just inside the
            // halo's 124.
            var a = i * MathF.PI / 6f;
            var (s, co) = MathF.SinCos(a);
            var tip = c.Center + (new Vector2(co, s) * 122f);
            var (s1, c1) = MathF.SinCos(a - 0.1f);
            var (s2, c2) = MathF.SinCos(a + 0.1f);
            Span<Vector2> ray = [c.Center + (new Vector2(c1, s1) * 30f), tip, c.Center + (new Vector2(c2, s2) * 30f)];
            c.FillPolygon(ray, Alpha(Color.White, 0.22f), 3f);
        }
    }

    private static void PaintPlate(PixelCanvas c)
    {
        var rect = new Rect(2f, 2f, c.Width - 4f, c.Height - 4f);
        c.FillRoundedRect(rect, 30f, Alpha(Ink, 0.9f));
        // Inset 6 pixels more than the outer shape, with a radius 6 smaller (30 to 24), so the
        // border keeps its width around the corners.
        var inner = new Rect(8f, 8f, c.Width - 16f, c.Height - 16f);
        c.FillRoundedRect(inner, 24f, Brush.Vertical(inner, CreamShade, Darken(CreamShade, 0.12f)));
    }
}
