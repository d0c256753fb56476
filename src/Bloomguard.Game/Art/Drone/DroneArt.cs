/*
 * Paints the drone's sprites in code, each at a fixed pixel size, and hands them out through
 * properties that ask SpriteCache by key and name the painter to run. The painters lay shapes from
 * back to front, mostly dark ink first and the coloured fill inside it, so the order of calls is
 * the picture's depth. Body points are offsets from BodyCentre, while the rotor and the cargo use
 * the coordinates of their own canvases. DroneSkeletons places the sprites with the same sizes,
 * hubs and hook, so those constants tie painting and animation together.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Drone;

/// <summary>
/// The drone's pictures: a round teal helper with a sunny trim, a visor with two big friendly
/// eyes and a smile, two little rotor arms and an antenna; its spinning rotor blades; and what it
/// carries in its net, a pair of drone pots or a heap of gems. Painted once, facing right.
/// </summary>
public static class DroneArt
{
    public const int BodyWidth = 176;
    /// <summary>
    /// The origin sits at y 92, not at the half height of 75, so DroneSkeletons shifts the picture
    /// by 75 - 92 = -17 to put BodyCentre on the drone's position.
    /// </summary>
    public const int BodyHeight = 150;
    /// <summary>
    /// DroneSkeletons scales this width by 0.25 to 1 for the spin, so the blade is drawn 21 to 84
    /// wide while its height stays the same.
    /// </summary>
    public const int RotorWidth = 84;
    public const int RotorHeight = 20;
    /// <summary>
    /// Both cargo pictures share this size, because DroneSkeletons draws either one with the same
    /// rectangle and the same hang below the hook.
    /// </summary>
    public const int CargoWidth = 112;
    public const int CargoHeight = 86;

    /// <summary>The body's middle in its picture; the drone's origin.</summary>
    public static readonly Vector2 BodyCentre = new(88f, 92f);

    /// <summary>The rotor hubs, from the drone's origin.</summary>
    public static readonly Vector2 LeftHub = new(-52f, -64f);
    public static readonly Vector2 RightHub = new(52f, -64f);

    /// <summary>Where the net's strings leave the body, from the drone's origin.</summary>
    public static readonly Vector2 NetHook = new(0f, 44f);

    private static readonly Color Ink = Color.Hex("#2E4A2A");
    private static readonly Color Teal = Color.Hex("#5ED6C6");
    private static readonly Color TealDark = Color.Hex("#2A9C8E");
    private static readonly Color Cream = Color.Hex("#FFF6E0");
    private static readonly Color Sun = Color.Hex("#FFB62E");
    private static readonly Color SunDark = Color.Hex("#D98516");
    private static readonly Color Visor = Color.Hex("#21403A");
    private static readonly Color Blush = Color.Hex("#FF8FA3");

    public static Sprite Body => SpriteCache.Get("drone/body", BodyWidth, BodyHeight, PaintBody);

    public static Sprite Rotor => SpriteCache.Get("drone/rotor", RotorWidth, RotorHeight, PaintRotor);

    public static Sprite CargoPots => SpriteCache.Get("drone/cargo-pots", CargoWidth, CargoHeight, PaintPots);

    public static Sprite CargoGems => SpriteCache.Get("drone/cargo-gems", CargoWidth, CargoHeight, PaintGems);

    private static void PaintBody(PixelCanvas c)
    {
        // The points below are offsets from here: the left hub lands at (88 - 52, 92 - 64) = (36,
        // 28) and the net hook at (88, 136), both inside the 176 by 150 canvas.
        var o = BodyCentre;

        // Rotor arms and hubs behind the body.
        Arm(c, o + new Vector2(-30f, -30f), o + LeftHub);
        Arm(c, o + new Vector2(30f, -30f), o + RightHub);

        // The antenna with its little sun bulb.
        c.DrawLine(o + new Vector2(0f, -40f), o + new Vector2(6f, -62f), 9f, Ink);
        c.DrawLine(o + new Vector2(0f, -40f), o + new Vector2(6f, -62f), 4f, TealDark);
        c.FillCircle(o + new Vector2(6f, -66f), 10f, Ink);
        c.FillCircle(o + new Vector2(6f, -66f), 7f, Brush.Radial(o + new Vector2(3f, -69f), 9f, Color.Hex("#FFF2A8"), Sun));

        // The body: a soft bean with a cream belly.
        var body = new Rect(o.X - 62f, o.Y - 46f, 124f, 92f);
        c.FillRoundedRect(new Rect(body.X + 2f, body.Y + 6f, body.Width, body.Height), 44f, Ink with { A = 70 }, 5f);
        // Growing by 4 and raising the radius by the same 4 keeps the rim equally wide round the
        // corners.
        c.FillRoundedRect(Grow(body, 4f), 48f, Ink);
        c.FillRoundedRect(body, 44f, Brush.Linear(new Vector2(o.X - 40f, body.Y), Teal, new Vector2(o.X + 30f, body.Bottom), TealDark));
        c.FillEllipse(o + new Vector2(4f, 26f), new Vector2(40f, 15f), Cream with { A = 235 });

        // A sunny band with side lamps.
        c.FillRoundedRect(new Rect(body.X - 2f, o.Y + 2f, 10f, 22f), 5f, Ink);
        c.FillRoundedRect(new Rect(body.Right - 8f, o.Y + 2f, 10f, 22f), 5f, Ink);
        c.FillCircle(new Vector2(body.X + 3f, o.Y + 13f), 4f, Sun);
        c.FillCircle(new Vector2(body.Right - 3f, o.Y + 13f), 4f, Sun);

        // The visor and its eyes, looking ahead (to the right).
        var visor = new Rect(o.X - 38f, o.Y - 30f, 84f, 40f);
        c.FillRoundedRect(Grow(visor, 3f), 23f, Ink);
        c.FillRoundedRect(visor, 20f, Brush.Vertical(visor, Color.Hex("#2F5A51"), Visor));
        Eye(c, o + new Vector2(-10f, -10f));
        Eye(c, o + new Vector2(22f, -10f));
        c.FillEllipse(o + new Vector2(-22f, -24f), new Vector2(12f, 4f), Color.White with { A = 70 }, 2f);

        // Cheeks and a smile.
        c.FillEllipse(o + new Vector2(-30f, 18f), new Vector2(8f, 5f), Blush with { A = 150 }, 2f);
        c.FillEllipse(o + new Vector2(38f, 18f), new Vector2(8f, 5f), Blush with { A = 150 }, 2f);
        Smile(c, o + new Vector2(6f, 17f));

        // The shine of a polished shell.
        c.FillEllipse(o + new Vector2(-36f, -30f), new Vector2(12f, 7f), Color.White with { A = 150 }, 3f);

        // The net hook under the belly.
        c.FillCircle(o + NetHook, 7f, Ink);
        c.FillCircle(o + NetHook, 4f, Sun);
    }

    private static void PaintRotor(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillEllipse(centre, new Vector2(40f, 7f), Ink with { A = 120 }, 2f);
        c.FillEllipse(centre, new Vector2(37f, 5f), Brush.Linear(new Vector2(4f, 0f), Cream with { A = 210 }, new Vector2(80f, 0f), Color.Hex("#CFE9E6") with { A = 210 }), 1.5f);
        c.FillCircle(centre, 6f, Ink);
        c.FillCircle(centre, 3.5f, Sun);
    }

    private static void PaintPots(PixelCanvas c)
    {
        Net(c);
        Pot(c, new Vector2(36f, 50f));
        // Each rim reaches 21 to either side, so the pots cover x 15 to 57 and 55 to 97: they
        // overlap by 2 and stay within the net's 14 to 98.
        Pot(c, new Vector2(76f, 50f));
    }

    private static void PaintGems(PixelCanvas c)
    {
        Net(c);

        // A cream sack spilling gems at its mouth.
        var sack = new Rect(22f, 30f, 68f, 52f);
        // Grown by 3.5, the sack ends at y 85.5, half a pixel above the canvas's lower edge, so
        // there is no room to make it taller.
        c.FillRoundedRect(Grow(sack, 3.5f), 24f, Ink);
        c.FillRoundedRect(sack, 21f, Brush.Vertical(sack, Cream, Color.Hex("#E8D3A6")));
        c.DrawLine(new Vector2(30f, 40f), new Vector2(82f, 40f), 3f, Color.Hex("#C9A86A"));
        Gem(c, new Vector2(40f, 30f), Color.Hex("#4FD1F0"), Color.Hex("#2A7FC4"));
        Gem(c, new Vector2(72f, 30f), Color.Hex("#B07CF2"), Color.Hex("#6E3FB8"));
        // Painted last, so the higher middle gem overlaps its two neighbours.
        Gem(c, new Vector2(56f, 22f), Color.Hex("#4FD1F0"), Color.Hex("#2A7FC4"));
        c.FillEllipse(new Vector2(38f, 60f), new Vector2(7f, 4f), Color.White with { A = 120 }, 2f);
    }

    /// <summary>
    /// Takes canvas points, not offsets. The ink line is 12 wide under a 6 wide fill, leaving a 3
    /// pixel rim, and the hub disc comes last to cover the line's end.
    /// </summary>
    private static void Arm(PixelCanvas c, Vector2 from, Vector2 hub)
    {
        c.DrawLine(from, hub, 12f, Ink);
        c.DrawLine(from, hub, 6f, Brush.Linear(from, TealDark, hub, Teal));
        c.FillCircle(hub, 9f, Ink);
        c.FillCircle(hub, 6f, Sun);
    }

    private static void Eye(PixelCanvas c, Vector2 at)
    {
        c.FillEllipse(at, new Vector2(11f, 13f), Color.White);
        // The pupil sits right of the white's middle and the glint further still, which makes the
        // eye look to the right.
        c.FillEllipse(at + new Vector2(3f, 1f), new Vector2(6f, 8f), Ink);
        c.FillCircle(at + new Vector2(5f, -3f), 2.5f, Color.White);
    }

    private static void Smile(PixelCanvas c, Vector2 at)
    {
        ReadOnlySpan<Vector2> mouth =
        [
            at + new Vector2(-9f, -2f), at + new Vector2(9f, -2f), at + new Vector2(7f, 3f), at + new Vector2(0f, 6f), at + new Vector2(-7f, 3f),
        ];
        c.FillPolygon(mouth, Ink, 0.8f);
        c.FillEllipse(at + new Vector2(0f, 3.5f), new Vector2(4f, 2f), Blush);
    }

    /// <summary>The net the cargo hangs in, from the hook's two strings.</summary>
    private static void Net(PixelCanvas c)
    {
        // The strings meet 4 pixels below the top edge. DroneSkeletons subtracts the same 4 from
        // the half height (43 - 4 = 39) so that this point falls on the hook; change both
        // together.
        var mid = new Vector2(CargoWidth / 2f, 4f);
        c.DrawLine(mid, new Vector2(18f, 44f), 3f, Ink);
        c.DrawLine(mid, new Vector2(94f, 44f), 3f, Ink);
        var bag = new Rect(14f, 40f, 84f, 40f);
        c.FillRoundedRect(Grow(bag, 2f), 16f, Ink with { A = 200 });
        c.FillRoundedRect(bag, 14f, SunDark with { A = 120 });
        // Draws six slanted strands, from x 24 to 84. Each ends 8 further left, so the first
        // finishes at 16, still inside the bag's edge at 14.
        for (var x = 24f; x < 96f; x += 12f)
        {
            c.DrawLine(new Vector2(x, 42f), new Vector2(x - 8f, 78f), 1.6f, Sun);
        }
    }

    private static void Pot(PixelCanvas c, Vector2 at)
    {
        ReadOnlySpan<Vector2> outline = [at + new Vector2(-18f, -16f), at + new Vector2(18f, -16f), at + new Vector2(13f, 24f), at + new Vector2(-13f, 24f)];
        // These corners lie about 3 inside the outline's, which is what leaves an ink rim when
        // this shape is filled on top.
        ReadOnlySpan<Vector2> body = [at + new Vector2(-15f, -13f), at + new Vector2(15f, -13f), at + new Vector2(10.5f, 21f), at + new Vector2(-10.5f, 21f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(at + new Vector2(-15f, 0f), Teal, at + new Vector2(15f, 0f), TealDark));
        c.FillRoundedRect(new Rect(at.X - 21f, at.Y - 22f, 42f, 12f), 6f, Ink);
        c.FillRoundedRect(new Rect(at.X - 18f, at.Y - 20f, 36f, 8f), 4f, Sun);

        // A sprout peeking out: there is a plant inside.
        c.DrawLine(at + new Vector2(0f, -22f), at + new Vector2(0f, -32f), 3.5f, Ink);
        c.FillEllipse(at + new Vector2(-6f, -34f), new Vector2(7f, 4f), Color.Hex("#7CC653"), 1f);
        c.FillEllipse(at + new Vector2(6f, -36f), new Vector2(7f, 4f), Color.Hex("#4E9A3A"), 1f);
        c.FillEllipse(at + new Vector2(-6f, 2f), new Vector2(3f, 6f), Color.White with { A = 120 }, 1.5f);
    }

    private static void Gem(PixelCanvas c, Vector2 at, Color light, Color dark)
    {
        ReadOnlySpan<Vector2> outline = [at + new Vector2(-14f, -4f), at + new Vector2(-7f, -13f), at + new Vector2(7f, -13f), at + new Vector2(14f, -4f), at + new Vector2(0f, 15f)];
        ReadOnlySpan<Vector2> body = [at + new Vector2(-10.5f, -4f), at + new Vector2(-5f, -10f), at + new Vector2(5f, -10f), at + new Vector2(10.5f, -4f), at + new Vector2(0f, 10.5f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(at + new Vector2(-8f, -10f), light, at + new Vector2(8f, 10f), dark));
        c.FillEllipse(at + new Vector2(-3f, -6f), new Vector2(3f, 1.5f), Color.White, 1f);
    }

    /// <summary>
    /// Moves the corner out by the amount and adds twice that to each side, so the middle stays
    /// put: the visor's 84 by 40 grown by 3 is 90 by 46.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
