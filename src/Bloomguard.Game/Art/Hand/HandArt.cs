using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Hand;

/// <summary>
/// The hint hand: a round white cartoon glove with its index finger raised, a sunny cuff and the
/// house's soft dark outline. Painted once, finger straight up; the fingertip is
/// <see cref="Fingertip"/>, which the HUD turns it about so the finger points where it leads.
/// </summary>
public static class HandArt
{
    public const int Width = 120;
    public const int Height = 156;

    /// <summary>How far the hand leans, so the raised finger points up and to the left.</summary>
    public const float LeanDegrees = -28f;

    /// <summary>The tip of the raised finger, in sprite pixels.</summary>
    public static readonly Vector2 Fingertip = new(44f, 7f);

    private static readonly Color Ink = Color.Hex("#2E4A2A");
    private static readonly Color Glove = Color.Hex("#FFFFFF");
    private static readonly Color GloveShade = Color.Hex("#DCE6D5");
    private static readonly Color Cuff = Color.Hex("#FFC83D");
    private static readonly Color CuffDark = Color.Hex("#D99A1E");

    public static Sprite Pointer => SpriteCache.Get("hint/hand", Width, Height, Paint);

    /// <summary>The fingertip as a share of the picture, for a pivot.</summary>
    public static Vector2 FingertipPivot => Fingertip / new Vector2(Width, Height);

    private static void Paint(PixelCanvas c)
    {
        const float outline = 4f;

        // Shadow first, offset down, so the glove lifts off whatever it points at.
        var shadow = Ink with { A = 70 };
        c.FillRoundedRect(new Rect(32f, 70f, 62f, 66f), 24f, shadow, 6f);

        // Outline: every part a little larger in ink.
        Finger(c, new Vector2(44f, 22f), new Vector2(44f, 84f), 26f + (2f * outline), Ink);
        Knuckles(c, 13f + outline, Ink);
        c.FillRoundedRect(new Rect(30f - outline, 62f - outline, 64f + (2f * outline), 66f + (2f * outline)), 24f + outline, Ink);
        Finger(c, new Vector2(33f, 102f), new Vector2(15f, 80f), 22f + (2f * outline), Ink);
        c.FillRoundedRect(new Rect(34f - outline, 122f - outline, 58f + (2f * outline), 28f + (2f * outline)), 9f + outline, Ink);

        // The glove.
        var palm = new Rect(30f, 62f, 64f, 66f);
        var shade = Brush.Linear(new Vector2(30f, 60f), Glove, new Vector2(96f, 130f), GloveShade);
        c.FillRoundedRect(palm, 24f, shade);
        Knuckles(c, 13f, shade);
        Finger(c, new Vector2(33f, 102f), new Vector2(15f, 80f), 22f, Glove);
        Finger(c, new Vector2(44f, 22f), new Vector2(44f, 84f), 26f, Brush.Linear(new Vector2(30f, 0f), Glove, new Vector2(60f, 0f), GloveShade));

        // Creases between the curled fingers and at the finger's root.
        c.DrawLine(new Vector2(58f, 66f), new Vector2(58f, 78f), 2.5f, Ink with { A = 110 });
        c.DrawLine(new Vector2(72f, 68f), new Vector2(72f, 80f), 2.5f, Ink with { A = 110 });
        c.DrawLine(new Vector2(38f, 80f), new Vector2(50f, 80f), 2f, Ink with { A = 70 });

        // The cuff.
        var cuff = new Rect(34f, 122f, 58f, 28f);
        c.FillRoundedRect(cuff, 9f, Brush.Vertical(cuff, Cuff, CuffDark));
        c.FillRoundedRect(new Rect(40f, 125f, 46f, 7f), 3.5f, Color.White with { A = 110 });

        // Highlights: the raised finger and the palm catch the light.
        c.FillEllipse(new Vector2(39f, 32f), new Vector2(4f, 9f), Color.White, 2f);
        c.FillEllipse(new Vector2(46f, 74f), new Vector2(8f, 4f), Color.White with { A = 160 }, 3f);
    }

    private static void Knuckles(PixelCanvas c, float radius, in Brush brush)
    {
        c.FillCircle(new Vector2(62f, 70f), radius, brush);
        c.FillCircle(new Vector2(76f, 72f), radius - 0.5f, brush);
        c.FillCircle(new Vector2(87f, 78f), radius - 1.5f, brush);
    }

    private static void Finger(PixelCanvas c, Vector2 tip, Vector2 root, float width, in Brush brush) =>
        c.DrawLine(tip, root, width, brush);
}
