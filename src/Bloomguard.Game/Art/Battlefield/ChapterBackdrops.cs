using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// Each chapter's light over the garden: a wash of its own colour, darker towards the edges, so
/// the city's warm morning, the isolated area's mist, the suburb's autumn, the palace's dusk and
/// the temple's night read apart while the road and the board stay clear. Painted small and
/// drawn at screen size.
/// </summary>
public static class ChapterBackdrops
{
    public const int Width = 90;
    public const int Height = 160;

    private static readonly (string Name, Color Centre, Color Edge)[] Looks =
    [
        ("chapter-city", new Color(255, 236, 190, 0), new Color(255, 196, 120, 60)),
        ("chapter-isolated", new Color(190, 230, 235, 40), new Color(90, 150, 170, 110)),
        ("chapter-suburb", new Color(255, 200, 110, 45), new Color(190, 110, 40, 120)),
        ("chapter-palace", new Color(190, 150, 230, 50), new Color(70, 40, 110, 140)),
        ("chapter-temple", new Color(120, 150, 220, 60), new Color(20, 30, 80, 160)),
    ];

    public static int Count => Looks.Length;

    /// <summary>The size the wash is drawn at.</summary>
    public static Vector2 ScreenSize => new(GardenBackdrop.Width, GardenBackdrop.Height);

    public static Sprite For(int chapter)
    {
        var look = Looks[((chapter % Looks.Length) + Looks.Length) % Looks.Length];
        return SpriteCache.Get("battle_" + look.Name, Width, Height, c => Paint(c, look.Centre, look.Edge));
    }

    private static void Paint(PixelCanvas c, Color centre, Color edge)
    {
        var middle = new Vector2(Width / 2f, Height * 0.48f);
        c.Fill(Brush.Radial(middle, Height * 0.62f, centre, edge));
    }
}
