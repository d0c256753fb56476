using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Tests.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>What the screenshot tests share: the window, and the colours a player sees, named.</summary>
internal static class Screens
{
    public static RaylibWindow Window() => RaylibWindow.Open(new WindowSettings
    {
        Width = 720,
        Height = 1280,
        FontPath = Path.Combine(TestAssets.Root, "fonts", "Comfortaa-Bold.ttf"),
        Sound = false,
    });

    /// <summary>A UI object's rectangle on the screen (design pixels are the window's pixels here).</summary>
    public static Rect RectOf(GameObject obj) =>
        obj.GetComponent<RectTransform>()?.WorldRect ?? throw new ArgumentException($"'{obj.Name}' is not laid out by a rect transform.", nameof(obj));

    /// <summary>The same rectangle less a margin on every side (what lies well inside it).</summary>
    public static Rect Inset(Rect r, float margin) => new(r.X + margin, r.Y + margin, r.Width - (2f * margin), r.Height - (2f * margin));

    /// <summary>The popups' cream face, in its light or its shaded part.</summary>
    public static bool IsCream(Color c) => PngImage.Near(c, HudPalette.Cream, 24) || PngImage.Near(c, HudPalette.CreamShade, 24);

    // The dim (alpha 150 of a dark green) takes the board's grass from about (117, 189, 81) to (57, 96, 44).
    public static bool IsDimmed(Color c) => c.R < 130 && c.G < 130 && c.B < 110;

    /// <summary>The leaf-green or sun-orange face of a game button.</summary>
    public static bool IsButtonFace(Color c) => IsLeaf(c) || IsSun(c);

    public static bool IsLeaf(Color c) => c.G > c.R + 20 && c.G > c.B + 20;

    public static bool IsSun(Color c) => c.R > 180 && c.R > c.G + 30 && c.R > c.B + 60;

    public static bool Opaque(Color c) => c.A == 255;

    /// <summary>The brown soil of a slot tile.</summary>
    public static bool IsSoil(Color c) => c.R is > 90 and < 140 && c.G is > 55 and < 95 && c.B is > 35 and < 75;

    /// <summary>Colours seen on a grid of every seventh pixel: a blank or broken frame has few.</summary>
    public static int DistinctColours(PngImage picture, Rect? region = null)
    {
        var r = region ?? new Rect(0f, 0f, picture.Width, picture.Height);
        var seen = new HashSet<int>();
        for (var y = (int)r.Y; y < (int)r.Bottom && y < picture.Height; y += 7)
        {
            for (var x = (int)r.X; x < (int)r.Right && x < picture.Width; x += 7)
            {
                var c = picture.At(x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }

    /// <summary>The picture is the design screen, drawn to every pixel.</summary>
    public static void AssertWholeScreen(PngImage picture)
    {
        Assert.Equal(720, picture.Width);
        Assert.Equal(1280, picture.Height);
        Assert.InRange(picture.Share(new Rect(0f, 0f, 720f, 1280f), Opaque), 0.999, 1.0);
    }
}
