using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The golden pot's countdown dial: a dark face with a cream rim, and the gold ring laid over it
/// that empties as the seconds run out. Painted once, on first use.
/// </summary>
public static class PotClockArt
{
    public const int Size = 60;

    public static Sprite Face { get; } = SpriteCache.Get("pot-clock-face", Size, Size, c =>
    {
        c.FillCircle(c.Center + new System.Numerics.Vector2(0f, 2f), 28f, GardenPaint.Alpha(GardenPaint.Ink, 0.35f), 2f);
        c.FillCircle(c.Center, 28f, GardenPaint.Cream);
        c.FillCircle(c.Center, 25f, GardenPaint.Ink);
    });

    public static Sprite Ring { get; } = SpriteCache.Get("pot-clock-ring", Size, Size, c =>
    {
        c.StrokeCircle(c.Center, 21f, 6f, GardenPaint.Gold);
        c.StrokeCircle(c.Center, 23.5f, 1.2f, GardenPaint.GoldDark);
    });
}
