/*
 * Paints the glow sprites in static initialisers, each through SpriteCache under its own key, so
 * the painters in BoardSkeletons only scale, turn and fade finished pictures.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>The glow pictures the board's effects are drawn from: a soft ring, sun rays, a dashed ring, a flame.</summary>
public static class EffectArt
{
    public static Sprite Ring { get; } = SpriteCache.Get("fx-ring", 160, 160, c =>
    {
        c.StrokeCircle(c.Center, 64f, 14f, GardenPaint.Alpha(Color.Hex("#FFF6B0"), 0.8f));
        // The blur must come between the strokes: it softens the wide yellow band, and the thin
        // white line drawn afterwards stays sharp.
        c.Blur(4);
        c.StrokeCircle(c.Center, 64f, 4f, Color.White);
    });

    public static Sprite Rays { get; } = SpriteCache.Get("fx-rays", 220, 220, c =>
    {
        for (var i = 0; i < 12; i++)
        {
            var ray = GardenPaint.LeafPoints(c.Center, 104f, 22f, i * 30f, 8);
            c.FillPolygon(ray, GardenPaint.Alpha(Color.Hex("#FFF1A0"), 0.55f), 3f);
        }

        // Drawn last, so the white centre covers the point where the twelve rays meet and fades
        // out over them.
        c.FillCircle(c.Center, 40f, Brush.Radial(c.Center, 40f, GardenPaint.Alpha(Color.White, 0.9f), GardenPaint.Alpha(Color.White, 0f)));
    });

    public static Sprite DashRing { get; } = SpriteCache.Get("fx-dash-ring", 170, 170, c =>
    {
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle; each dash spans 11 degrees and
            // leaves a gap of 11.5.
            var from = GardenPaint.ArcPoint(c.Center, 72f, i * 22.5f);
            var to = GardenPaint.ArcPoint(c.Center, 72f, (i * 22.5f) + 11f);
            c.DrawLine(from, to, 6f, GardenPaint.Alpha(Color.Hex("#FFE27A"), 0.85f));
        }
    });

    public static Sprite SoftGlow { get; } = SpriteCache.Get("fx-soft-glow", 180, 180, c =>
        c.FillCircle(c.Center, 88f, Brush.Radial(c.Center, 88f, GardenPaint.Alpha(Color.Hex("#FFF3A0"), 0.75f), GardenPaint.Alpha(Color.Hex("#FFF3A0"), 0f))));

    public static Sprite Flame { get; } = SpriteCache.Get("fx-flame", 150, 170, c =>
    {
        var bottom = new Vector2(75f, 160f);
        c.FillEllipse(new Vector2(75f, 100f), new Vector2(62f, 62f), Brush.Radial(new Vector2(75f, 110f), 64f, GardenPaint.Alpha(Color.Hex("#FF5A3C"), 0.55f), GardenPaint.Alpha(Color.Hex("#FF5A3C"), 0f)));
        for (var i = -2; i <= 2; i++)
        {
            // The middle tongue is upright and 96 long; the outermost are 60 long, 40 to the side
            // and lean 18 degrees outward.
            var tongue = GardenPaint.LeafPoints(bottom + new Vector2(i * 20f, -30f), 96f - (MathF.Abs(i) * 18f), 30f, i * 9f, 10);
            // In C# -1 % 2 is -1, which is still not 0, so the colours alternate correctly for
            // negative i too.
            c.FillPolygon(tongue, GardenPaint.Alpha(Color.Hex(i % 2 == 0 ? "#FF7A3C" : "#FFB23C"), 0.6f), 3f);
        }
    });
}
