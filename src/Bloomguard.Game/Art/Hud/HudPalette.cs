/*
 * Gives the HUD one shared set of fixed colours and three helpers that derive variants from them.
 * The helpers change nothing in place: each returns a new colour, so the shared entries stay as
 * they are.
 */
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Hud;

/// <summary>The HUD's colours: garden greens, warm wood and cream, sunny gold, with the house's dark green ink.</summary>
public static class HudPalette
{
    public static readonly Color Ink = Color.Hex("#2E4A2A");
    public static readonly Color InkSoft = Color.Hex("#3E5E36");
    public static readonly Color Cream = Color.Hex("#FFF6E0");
    public static readonly Color CreamShade = Color.Hex("#F1DFB8");
    public static readonly Color Wood = Color.Hex("#B9794A");
    public static readonly Color WoodDark = Color.Hex("#8A5433");
    public static readonly Color Leaf = Color.Hex("#7CC653");
    public static readonly Color LeafDark = Color.Hex("#4E9A3A");
    public static readonly Color LeafDeep = Color.Hex("#356E2B");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#C98A12");
    public static readonly Color GoldLight = Color.Hex("#FFE9A3");
    public static readonly Color Gem = Color.Hex("#4FD1F0");
    public static readonly Color GemDark = Color.Hex("#2A7FC4");
    public static readonly Color Gem2 = Color.Hex("#B07CF2");
    public static readonly Color Water = Color.Hex("#5AB8FF");
    public static readonly Color WaterDark = Color.Hex("#2F6FD0");
    public static readonly Color Berry = Color.Hex("#EF5B5B");
    public static readonly Color BerryDark = Color.Hex("#B83434");
    public static readonly Color Sun = Color.Hex("#FF9F3D");
    public static readonly Color SunDark = Color.Hex("#D06A12");

    /// <summary>The dim behind popups.</summary>
    public static readonly Color Dim = new(16, 30, 18, 150);

    /// <summary>Counter figures: cream with the ink as outline.</summary>
    public static readonly Color CounterText = Color.Hex("#FFFDF4");

    /// <summary>
    /// The white target takes the alpha of c, so the blend moves the colour channels and leaves the
    /// transparency alone.
    /// </summary>
    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    /// <summary>
    /// Blends towards a black with the alpha of c, so a translucent colour does not turn more solid
    /// as it darkens.
    /// </summary>
    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so whatever c had is lost. The 0..1 share is
    /// rounded to a byte, 0.45 giving 114.75 and so 115; the clamp keeps values outside 0..1 from
    /// wrapping in the cast.
    /// </summary>
    public static Color Alpha(Color c, float alpha) => c with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };
}
