using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>The small pictures the battle's effects are made of, painted once and shared.</summary>
public static class EffectSprites
{
    private static readonly Color Cream = Color.Hex("#FFF6E0");

    /// <summary>A soft round puff of dust or smoke (white; tinted when drawn).</summary>
    public static Sprite Puff => SpriteCache.Get("fx_puff", 48, 48, c =>
    {
        var center = c.Center;
        c.FillCircle(center, 20f, BattlePaint.Alpha(Color.White, 0.85f), 3f);
        c.FillCircle(center + new Vector2(-6f, -6f), 9f, BattlePaint.Alpha(Color.White, 0.6f), 4f);
    });

    /// <summary>A thin bright ring that grows out of a hit or a death.</summary>
    public static Sprite Ring => SpriteCache.Get("fx_ring", 96, 96, c =>
    {
        c.StrokeCircle(c.Center, 42f, 6f, BattlePaint.Alpha(Color.White, 0.95f));
        c.StrokeCircle(c.Center, 36f, 3f, BattlePaint.Alpha(Color.White, 0.45f));
    });

    /// <summary>A yellow star with the ink outline.</summary>
    public static Sprite Star => SpriteCache.Get("fx_star", 40, 40, c =>
    {
        var points = PixelCanvas.Star(c.Center, 5, 17f, 7.5f);
        BattlePaint.Shape(c, points, Color.Hex("#FFD23F"), 2f);
        c.FillCircle(c.Center + new Vector2(-3f, -3f), 3f, BattlePaint.Alpha(Color.White, 0.7f));
    });

    /// <summary>A gold coin seen from the front.</summary>
    public static Sprite Coin => SpriteCache.Get("fx_coin", 36, 36, c =>
    {
        var center = c.Center;
        c.FillCircle(center, 16f, Color.Hex("#9A6A0E"));
        c.FillCircle(center, 13.5f, Brush.Radial(center - new Vector2(4f, 5f), 20f, Color.Hex("#FFE58A"), Color.Hex("#F0A81C")));
        c.StrokeCircle(center, 9f, 2f, BattlePaint.Alpha(Color.Hex("#B97C0C"), 0.8f));
        c.FillRoundedRect(new Rect(center.X - 2f, center.Y - 6f, 4f, 12f), 2f, Color.Hex("#C98A12"));
        BattlePaint.Gloss(c, center + new Vector2(-5f, -6f), new Vector2(4f, 2.5f), 0.8f);
    });

    /// <summary>A snowflake, for a frozen enemy.</summary>
    public static Sprite Snowflake => SpriteCache.Get("fx_snow", 40, 40, c =>
    {
        var center = c.Center;
        var ice = Color.Hex("#DDF4FF");
        for (var i = 0; i < 3; i++)
        {
            var a = i * 60f * (MathF.PI / 180f);
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 15f;
            c.DrawLine(center - d, center + d, 6f, Color.Hex("#3C7DB8"));
            c.DrawLine(center - d, center + d, 3f, ice);
        }

        c.FillCircle(center, 4f, Color.White);
    });

    /// <summary>The burst behind a critical hit.</summary>
    public static Sprite Burst => SpriteCache.Get("fx_burst", 72, 72, c =>
    {
        var points = PixelCanvas.Star(c.Center, 9, 34f, 20f, 10f);
        BattlePaint.Shape(c, points, Color.Hex("#FF7A2E"), 2.5f);
        c.FillPolygon(PixelCanvas.Star(c.Center, 9, 24f, 14f, 10f), Color.Hex("#FFD23F"));
    });
}
