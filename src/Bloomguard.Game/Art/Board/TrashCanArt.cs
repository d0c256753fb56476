/*
 * Builds the bin's skeleton and draws it for whatever pose it is given. Create registers four
 * timed animations and hands over Paint, which turns the animation's name and normalized time into
 * two numbers: scale for the whole bin and open for the lid, glow and shake. Paint then draws back
 * to front through SpriteParts.Draw, using sprites that PaintBody and PaintLid paint in canvas
 * pixels.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The garden bin a plant is thrown into: "click" pops it up, "start" swings its lid open and
/// lights it while a carried plant hovers, "none" closes the lid again, "end" shrinks it away.
/// The skeleton's origin is the bin's bottom centre.
/// </summary>
public static class TrashCanArt
{
    public const int BodyWidth = 110;
    public const int BodyHeight = 110;
    public const int LidWidth = 120;
    public const int LidHeight = 40;

    /// <summary>
    /// Stands above the sprites because static initializers run in written order, so a painter
    /// called straight away finds the colour set.
    /// </summary>
    private static readonly Color Bin = Color.Hex("#4E9A6A");

    public static Sprite Body { get; } = SpriteCache.Get("trash-body", BodyWidth, BodyHeight, PaintBody);

    public static Sprite Lid { get; } = SpriteCache.Get("trash-lid", LidWidth, LidHeight, PaintLid);

    public static Sprite Danger { get; } = SpriteCache.Get("trash-danger", 190, 190, c =>
        c.FillCircle(c.Center, 92f, Brush.Radial(c.Center, 92f, GardenPaint.Alpha(Color.Hex("#FF5A4E"), 0.7f), GardenPaint.Alpha(Color.Hex("#FF5A4E"), 0f))));

    public static SkeletonData Create()
    {
        // The box is laid round the origin at the bin's foot: x runs from -62 to 62, which leaves
        // 2 on either side of the lid, and y from -130 to 4.
        var data = new SkeletonData("trash-can", Paint) { Bounds = new Rect(-62f, -130f, 124f, 134f) };
        data.AddAnimation("click", 0.35f);
        data.AddAnimation("start", 0.22f);
        data.AddAnimation("none", 0.22f);
        data.AddAnimation("end", 0.3f);
        return data;
    }

    private static void Paint(IRenderer r, in SkeletonPose pose)
    {
        var t = pose.NormalizedTime;
        var scale = 1f;
        var open = 0f;
        // Any other animation name falls through with scale 1 and open 0, which is the closed bin
        // at rest.
        switch (pose.Animation)
        {
            case "click":
                scale = PoseCurves.EaseOutBack(t);
                break;
            case "start":
                open = Smooth(t);
                break;
            case "none":
                // Starts from fully open, the value "start" ends on, so the lid closes without a
                // jump once it has finished opening.
                open = 1f - Smooth(t);
                break;
            case "end":
                scale = 1f - Smooth(t);
                break;
        }

        // Skips the drawing when the bin is too small to see, as at the beginning of "click" and
        // the end of "end".
        if (scale <= 0.01f)
        {
            return;
        }

        var s = new Vector2(scale);
        if (open > 0f)
        {
            // Offsets are multiplied by scale as well as sizes, here and below, so the parts grow
            // out of the bin's foot and stay together.
            SpriteParts.Draw(r, pose, Danger, new Vector2(0f, -56f) * scale, s * (0.9f + (0.1f * open)), 0f, false, open);
        }

        SpriteParts.Draw(r, pose, Plants.PlantPainter.Shadow, new Vector2(0f, 0f), new Vector2(0.8f * scale, 0.8f * scale), 0f, false, 1f);
        // Swings between -2 and 2 when fully open, about six times a second. The body uses the
        // same number as a sideways shift and as degrees of tilt.
        var shake = open > 0f ? MathF.Sin(pose.Time * 40f) * 2f * open : 0f;
        SpriteParts.Draw(r, pose, Body, new Vector2(shake, -BodyHeight / 2f) * scale, s, shake, false, 1f);

        // The lid lifts and tips back, still over the bin.
        var center = new Vector2(-6f * open, -BodyHeight - 2f - (18f * open));
        SpriteParts.Draw(r, pose, Lid, center * scale, s, -18f * open, false, 1f);
    }

    private static void PaintBody(PixelCanvas c)
    {
        Vector2[] shape = [new(10f, 10f), new(100f, 10f), new(90f, 104f), new(20f, 104f)];
        GardenPaint.Shape(c, shape, Bin, 3.5f);
        for (var i = 0; i < 3; i++)
        {
            var x = 34f + (i * 21f);
            // The grooves follow the bin's taper: the left one runs from x 34 to 37, the middle
            // stays at 55 and the right one goes from 76 to 73.
            c.DrawLine(new Vector2(x, 24f), new Vector2(x - ((i - 1) * 3f), 92f), 5f, GardenPaint.Alpha(GardenPaint.Darken(Bin, 0.3f), 0.45f));
        }

        // A leaf badge: what goes in here grows into something else.
        var badge = new Vector2(55f, 56f);
        c.FillCircle(badge, 19f, GardenPaint.OutlineOf(Bin));
        c.FillCircle(badge, 16.5f, GardenPaint.Cream);
        GardenPaint.Leaf(c, badge + new Vector2(-6f, 9f), 22f, 13f, 40f, GardenPaint.Grass, 2f);
        GardenPaint.Arc(c, badge, 11f, 200f, 330f, 2.4f, GardenPaint.GrassDark, 6);
        c.FillRoundedRect(new Rect(18f, 13f, 74f, 8f), 4f, GardenPaint.Alpha(Color.White, 0.3f));
    }

    private static void PaintLid(PixelCanvas c)
    {
        var rect = new Rect(6f, 12f, LidWidth - 12f, 20f);
        c.FillRoundedRect(GardenPaint.Grow(rect, 3.5f), 12f, GardenPaint.OutlineOf(Bin));
        c.FillRoundedRect(rect, 10f, Brush.Vertical(rect, GardenPaint.Lighten(Bin, 0.3f), GardenPaint.Darken(Bin, 0.1f)));
        var handle = new Rect((LidWidth / 2f) - 16f, 3f, 32f, 11f);
        // The handle comes after the lid and overlaps its top edge, from y 12 to 14, so the two
        // read as one piece.
        c.FillRoundedRect(GardenPaint.Grow(handle, 3f), 7f, GardenPaint.OutlineOf(Bin));
        c.FillRoundedRect(handle, 5f, GardenPaint.Lighten(Bin, 0.15f));
        c.FillRoundedRect(new Rect(rect.X + 10f, rect.Y + 3f, rect.Width - 20f, 4f), 2f, GardenPaint.Alpha(Color.White, 0.4f));
    }

    /// <summary>
    /// Eases in and out with a flat start and end: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// clamp keeps times outside 0 to 1 at the end values.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
