using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Notifications;

/// <summary>The colours and the small icon of the simulated notification card, in the game's garden style.</summary>
internal static class NotificationCardArt
{
    public static readonly Color Card = Color.Hex("#FFF6E0");
    public static readonly Color Edge = Color.Hex("#C9A878");
    public static readonly Color Ink = Color.Hex("#2E4A2A");
    public static readonly Color Muted = Color.Hex("#6E7F63");
    public static readonly Color Leaf = Color.Hex("#7CC653");
    public static readonly Color LeafDark = Color.Hex("#356E2B");

    public static Sprite Icon => SpriteCache.Get("SimNotification.Icon", 96, 96, PaintIcon);

    // A sprout on a round green plate: what the game's "icon_small" stands for.
    private static void PaintIcon(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre, 46f, Brush.Radial(centre - new Vector2(10f, 12f), 60f, Leaf, LeafDark), 1.2f);
        var white = new Color(255, 253, 244);
        c.DrawLine(centre + new Vector2(0f, 26f), centre + new Vector2(0f, -4f), 6f, white, 1f);
        c.FillEllipse(centre + new Vector2(-13f, -12f), new Vector2(15f, 9f), white, 1.2f);
        c.FillEllipse(centre + new Vector2(13f, -18f), new Vector2(15f, 9f), white, 1.2f);
    }
}
