using System.Numerics;
using Bloomguard.Engine;

namespace Vuro.Ads;

/// <summary>The in-house views' colours and the picture shown where a video would play.</summary>
public static class AdViewArt
{
    public static readonly Color Dim = new(8, 14, 11, 215);
    public static readonly Color Card = new(28, 40, 34);
    public static readonly Color Frame = new(246, 236, 214);
    public static readonly Color Ring = new(250, 204, 60);
    public static readonly Color Disc = new(20, 28, 24, 230);
    public static readonly Color Install = new(242, 140, 40);
    public static readonly Color Tag = new(60, 141, 79);
    public static readonly Color Ink = new(62, 52, 42);

    private static readonly Color PlaceholderTop = new(48, 92, 66);
    private static readonly Color PlaceholderBottom = new(22, 44, 32);

    /// <summary>A dark green card with a play sign: what the video view shows when it has no poster.</summary>
    public static Sprite VideoPlaceholder { get; } = SpriteCache.Get("vuro-ad-video-placeholder", 640, 360, static canvas =>
    {
        var size = canvas.Size;
        canvas.Fill(Brush.Vertical(new Rect(0f, 0f, size.X, size.Y), PlaceholderTop, PlaceholderBottom));
        var center = canvas.Center;
        canvas.FillCircle(center, 86f, new Color(255, 255, 255, 60));
        canvas.StrokeCircle(center, 86f, 6f, Color.White);
        canvas.FillPolygon([center + new Vector2(-26f, -40f), center + new Vector2(-26f, 40f), center + new Vector2(44f, 0f)], Color.White);
    });
}
