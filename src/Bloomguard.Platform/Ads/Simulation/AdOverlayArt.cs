/*
 * Supplies the simulated ad cards with their colours and three painted pictures: the play disc,
 * the close cross and the landscape. Each picture property asks SpriteCache for a sprite by key
 * and size and passes the painter that draws it. SimulatedAdScreen reads them while it builds its
 * cards, and takes some of the colours again when it changes the status line.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>The few pictures of the simulated ads, painted once per process.</summary>
internal static class AdOverlayArt
{
    /// <summary>
    /// Alpha 236 of 255 is about 93 percent, so the paused game stays faintly visible behind the
    /// card.
    /// </summary>
    public static readonly Color Backdrop = new(10, 14, 22, 236);
    public static readonly Color Card = new(250, 250, 252);
    public static readonly Color CardEdge = new(196, 200, 212);
    public static readonly Color Ink = new(34, 38, 52);
    public static readonly Color Muted = new(104, 110, 128);
    public static readonly Color Track = new(222, 226, 236);
    public static readonly Color Fill = new(255, 176, 32);
    public static readonly Color Badge = new(255, 196, 40);
    public static readonly Color Action = new(44, 112, 232);
    public static readonly Color Earned = new(36, 150, 80);

    public static Sprite Play => SpriteCache.Get("SimAd.Play", 144, 144, PaintPlay);

    public static Sprite Close => SpriteCache.Get("SimAd.Close", 80, 80, PaintClose);

    /// <summary>
    /// The size equals the 540 by 304 area the card gives the picture. PaintScreen uses fixed
    /// coordinates for it, so change both together.
    /// </summary>
    public static Sprite Screen => SpriteCache.Get("SimAd.Screen", 540, 304, PaintScreen);

    private static void PaintPlay(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre + new Vector2(0f, 3f), 66f, new Color(0, 0, 0, 70), 6f);
        c.FillCircle(centre, 64f, new Color(255, 255, 255, 235), 1.2f);
        c.StrokeCircle(centre, 64f, 3f, new Color(255, 255, 255, 255));
        // The corners' average x is (-20 + 34 - 20) / 3 = -2, which keeps the triangle's weight
        // near the middle of the disc.
        ReadOnlySpan<Vector2> triangle = [centre + new Vector2(-20f, -32f), centre + new Vector2(34f, 0f), centre + new Vector2(-20f, 32f)];
        c.FillPolygon(triangle, Ink, 1.2f);
    }

    private static void PaintClose(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre + new Vector2(0f, 2f), 37f, new Color(0, 0, 0, 80), 4f);
        c.FillCircle(centre, 35f, new Color(40, 44, 58), 1.2f);
        c.StrokeCircle(centre, 35f, 3.5f, new Color(255, 255, 255, 230));
        var white = new Color(255, 255, 255);
        c.DrawLine(centre + new Vector2(-13f, -13f), centre + new Vector2(13f, 13f), 6f, white, 1f);
        c.DrawLine(centre + new Vector2(13f, -13f), centre + new Vector2(-13f, 13f), 6f, white, 1f);
    }

    // A small landscape standing for the advertised video: sky, sun, two hills.
    private static void PaintScreen(PixelCanvas c)
    {
        var all = new Rect(0f, 0f, c.Width, c.Height);
        c.FillRect(all, Brush.Vertical(all, new Color(92, 170, 238), new Color(196, 232, 255)));
        c.FillCircle(new Vector2(420f, 86f), 40f, Brush.Radial(new Vector2(420f, 86f), 40f, new Color(255, 244, 170), new Color(255, 206, 84)), 1.5f);
        // The ellipse centres, at y 330, 350 and 400, lie below the 304-pixel picture, so only
        // their tops can show. Later ones cover earlier ones.
        c.FillEllipse(new Vector2(150f, 330f), new Vector2(260f, 130f), new Color(98, 178, 92), 1.5f);
        c.FillEllipse(new Vector2(430f, 350f), new Vector2(240f, 140f), new Color(66, 150, 74), 1.5f);
        c.FillEllipse(new Vector2(300f, 400f), new Vector2(330f, 120f), new Color(52, 128, 62), 1.5f);
    }
}
