/*
 * Draws a fixed card of shapes, sprites and text, and lists what colour chosen points must then
 * have. Build only installs a Paint delegate on a DemoDrawing; the drawing happens whenever that
 * component's Draw is called. The coordinates in Probes are worked out from those in the delegate,
 * so the two must be edited together. Nothing here paints the backdrop, so the background probes
 * rely on the picture having been cleared to Background.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.App.Demo;

/// <summary>
/// A test card for the window backend: one of each draw command at a known place, with the
/// colours the picture must show there (<see cref="Probes"/>). Blending, sprite origin and
/// rotation, sector angles, clipping, triangle winding and the picture's orientation all
/// show up as a wrong colour at a probe.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public const string Word = "Bloomguard";

    public const float WordSize = 64f;

    /// <summary>
    /// Keep the colours above Probes: static initialisers run in textual order, and the list copies
    /// their values.
    /// </summary>
    public static readonly Color Background = new(24, 32, 28);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Blue = new(40, 80, 220);
    public static readonly Color Yellow = new(250, 210, 60);
    public static readonly Color Green = new(40, 200, 90);
    public static readonly Color Orange = new(242, 140, 40);
    public static readonly Color Magenta = new(230, 40, 200);

    /// <summary>Where the word is drawn; the bar under it is as long as the renderer measures the word.</summary>
    public static readonly Vector2 WordAt = new(50f, 750f);

    /// <summary>
    /// Lies 90 below the top of the word, beyond its size of 64, so bar and letters do not overlap.
    /// </summary>
    public const float MeasureBarY = 840f;

    public static IReadOnlyList<PixelProbe> Probes { get; } =
    [
        new("half-black over white", new(100, 100), new Color(127, 127, 127), 6),
        new("half-red over the background", new(300, 100), new Color(140, 16, 14), 8),
        new("rotated sprite: left half turned to the top", new(500, 70), Red),
        new("rotated sprite: right half turned to the bottom", new(500, 130), Blue),
        new("sprite at its rectangle: top-left", new(606, 56), Red),
        new("sprite at its rectangle: bottom-right", new(694, 144), Blue),
        new("sprite stays inside its rectangle", new(594, 100), Background),
        new("sector from the top to the right", new(140, 360), Yellow),
        new("sector leaves the top-left quarter", new(60, 360), Background),
        new("sector leaves the bottom-right quarter", new(140, 440), Background),
        new("ring", new(300, 340), Yellow),
        new("ring's hole", new(300, 400), Background),
        new("clipped rectangle inside the clip", new(500, 350), Green),
        new("clipped rectangle outside the clip", new(420, 270), Background),
        new("clipped rectangle past the clip", new(650, 500), Background),
        new("triangle listed one way", new(100, 583), Orange),
        new("triangle listed the other way", new(250, 583), Orange),
        new("sprite triangle", new(490, 590), Red),
        new("rounded rectangle's corner is cut", new(52, 952), Background),
        new("rounded rectangle's middle", new(150, 1000), Blue),
        new("circle", new(400, 1000), Green),
        new("circle's bounding-box corner", new(356, 956), Background),
        new("line", new(600, 950), Color.White, 24),
        new("rectangle outline", new(502, 1050), Orange),
        new("inside the outline", new(575, 1050), Background),
        new("bottom strip (the picture is not upside down)", new(360, 1260), Magenta),
        new("top-right corner stays background", new(700, 10), Background),
    ];

    public static void Build(Scene scene)
    {
        var card = new Sprite("render-check", 4, 4, PaintHalves);
        var root = new GameObject("RenderCheck");
        var drawing = root.AddComponent<DemoDrawing>();
        drawing.Paint = r =>
        {
            r.FillRect(new Rect(0, 0, 200, 200), Color.White);
            // Alpha 128 is about 0.502, so white drops to 255 * 0.498 = 127. The red square beside
            // it blends with Background instead: 128 + 24 * 0.498 gives 140, and 32 and 28 fall to
            // 16 and 14.
            r.FillRect(new Rect(0, 0, 200, 200), new Color(0, 0, 0, 128));
            r.FillRect(new Rect(200, 0, 200, 200), new Color(255, 0, 0, 128));

            // The origin is measured inside the target rectangle, so the sprite turns about (500,
            // 100) and stays in place. A clockwise quarter turn brings its red left half to the
            // top.
            r.DrawSprite(card, new Rect(0, 0, 4, 4), new Rect(450, 50, 100, 100), new Vector2(50, 50), 90f, Color.White);
            r.DrawSprite(card, new Rect(0, 0, 4, 4), new Rect(600, 50, 100, 100), Vector2.Zero, 0f, Color.White);

            // Angles start at the top and run clockwise, so 0 to 90 fills just the upper right
            // quarter.
            r.FillSector(new Vector2(100, 400), 0, 80, 0, 90, Yellow);
            r.FillSector(new Vector2(300, 400), 40, 80, 0, 360, Yellow);

            // The green rectangle is larger than the clip on all sides, so the probes at (420,
            // 270) and (650, 500) turn green if clipping fails.
            r.SetClip(new Rect(450, 300, 100, 100));
            r.FillRect(new Rect(400, 250, 300, 300), Green);
            // Without this the clip would also cut the shapes that follow.
            r.SetClip(null);

            r.FillTriangle(new Vector2(50, 550), new Vector2(150, 550), new Vector2(100, 650), Orange);
            // Its corners run in the opposite order to the triangle before, so a backend that
            // culls by winding loses one of the two.
            r.FillTriangle(new Vector2(200, 550), new Vector2(250, 650), new Vector2(300, 550), Orange);
            // Texture corners are in sprite pixels and stay within the two red columns; the probe
            // at (490, 590) maps to (0.4, 0.8).
            r.DrawSpriteTriangle(card, new Vector2(450, 550), new Vector2(650, 550), new Vector2(450, 750), new Vector2(0, 0), new Vector2(2, 0), new Vector2(0, 4), Color.White);

            r.DrawText(Word, WordAt, WordSize, Color.White);
            var measured = r.MeasureText(Word, WordSize);
            r.FillRect(new Rect(WordAt.X, MeasureBarY, measured.X, 6), Color.White);

            // The probe at (52, 952) is about 54 from the corner arc's centre at (90, 990), more
            // than the radius of 40, so it must stay background.
            r.FillRoundedRect(new Rect(50, 950, 200, 100), 40, Blue);
            r.FillCircle(new Vector2(400, 1000), 50, Green);
            r.DrawLine(new Vector2(500, 950), new Vector2(700, 950), 6, Color.White);
            // The outline's thickness lies inside the rectangle: x 500 to 504 on the left, where
            // the probe reads 502.
            r.DrawRectLines(new Rect(500, 1000, 150, 100), 4, Orange);
            // In a flipped picture this strip would cover y 0 to 40 and colour the top-right
            // probe.
            r.FillRect(new Rect(0, 1240, 720, 40), Magenta);
        };
    }

    /// <summary>Left half red, right half blue.</summary>
    private static byte[] PaintHalves()
    {
        var px = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var c = x < 2 ? Red : Blue;
                // Four bytes per pixel, row after row: x = 3, y = 2 starts at byte 44 of 64.
                var i = ((y * 4) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }

        return px;
    }
}
