/*
 * Supplies the consent form's palette and its shield picture, which is requested from SpriteCache
 * under a fixed key and painted by PaintShield. Most colours come from AdOverlayArt, so a change
 * there also recolours this form.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Simulation;

namespace Bloomguard.Platform.Consent;

/// <summary>The colours and the one picture of the simulated consent form.</summary>
internal static class ConsentArt
{
    public static readonly Color Backdrop = new(10, 14, 22, 200);
    public static readonly Color Card = AdOverlayArt.Card;
    public static readonly Color CardEdge = AdOverlayArt.CardEdge;
    public static readonly Color Ink = AdOverlayArt.Ink;
    public static readonly Color Muted = AdOverlayArt.Muted;
    public static readonly Color Action = AdOverlayArt.Action;
    public static readonly Color Plain = new(255, 255, 255);

    public static Sprite Shield => SpriteCache.Get("SimConsent.Shield", 88, 88, PaintShield);

    private static void PaintShield(PixelCanvas c)
    {
        var w = c.Width;
        // Mirrored about the vertical middle: at width 88 the shoulders lie at x 10 and 78.
        ReadOnlySpan<Vector2> outline = [new(w * 0.5f, 6f), new(w - 10f, 20f), new(w - 14f, 50f), new(w * 0.5f, c.Height - 4f), new(14f, 50f), new(10f, 20f)];
        c.FillPolygon(outline, Action, 1.2f);
        var tick = new Color(255, 255, 255);
        c.DrawLine(new Vector2(28f, 44f), new Vector2(40f, 58f), 7f, tick, 1f);
        // Starts where the first stroke ends, joining both into one tick.
        c.DrawLine(new Vector2(40f, 58f), new Vector2(62f, 30f), 7f, tick, 1f);
    }
}
