/*
 * Paints the pot bodies and lids as separate sprites, so that the caller can move the lid on its
 * own. Body and Lid look in a small array by arrival type and, on a miss, go through MakeBody or
 * MakeLid to SpriteCache with a painter for that type. The painters lay shapes from back to front,
 * measuring from BodyBase or from the lid's own centre with negative y upwards. Size, BodyBase and
 * LidHeightAboveBase are shared with the code that places the sprites, so a change to one of them
 * moves the pot or its lid.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// The closed pots a plant arrives in, one look per way of arriving: a clay pot with a wooden
/// lid (automatic), a blue gift pot with a bow (bought), a teal crate-pot with a propeller cap
/// (the drone), and the shining golden pot. Each has a sleeping face: the plant inside is
/// waiting. Painted once; the body with its bottom at <see cref="BodyBase"/>, the lid centred.
/// </summary>
public static class PotPainter
{
    public const int BodyWidth = 120;
    public const int BodyHeight = 110;
    public const int LidWidth = 110;
    public const int LidHeight = 64;

    /// <summary>
    /// At (60, 104), this leaves six pixels of canvas under the pot's bottom edge.
    /// </summary>
    public static readonly Vector2 BodyBase = new(BodyWidth / 2f, BodyHeight - 6f);

    /// <summary>Where the lid's centre sits above the pot's bottom.</summary>
    public const float LidHeightAboveBase = 80f;

    // Looked up every frame by the pot painter: kept by type so a frame builds no names.
    private static readonly Sprite?[] Bodies = new Sprite?[5];
    /// <summary>
    /// A slot stays null until its type is first asked for, then keeps the sprite.
    /// </summary>
    private static readonly Sprite?[] Lids = new Sprite?[5];

    /// <summary>
    /// The ??= paints on the first request and afterwards only reads the array.
    /// </summary>
    public static Sprite Body(PlantShowUpType type) => Bodies[Index(type)] ??= MakeBody(type);

    public static Sprite Lid(PlantShowUpType type) => Lids[Index(type)] ??= MakeLid(type);

    // The closures over the type live here, so the every-frame lookups above allocate nothing.
    private static Sprite MakeBody(PlantShowUpType type) =>
        SpriteCache.Get("pot-body-" + Key(type), BodyWidth, BodyHeight, c => PaintBody(c, type));

    private static Sprite MakeLid(PlantShowUpType type) =>
        SpriteCache.Get("pot-lid-" + Key(type), LidWidth, LidHeight, c => PaintLid(c, type));

    /// <summary>
    /// Keeps the index within the five slots whatever value is cast.
    /// </summary>
    private static int Index(PlantShowUpType type) => Math.Clamp((int)type, 0, 4);

    /// <summary>
    /// Part of the sprite's cache name, so each look needs its own word. Types without a case share
    /// "auto", just as they share the clay colours and the wooden lid.
    /// </summary>
    private static string Key(PlantShowUpType type) => type switch
    {
        PlantShowUpType.Shop => "shop",
        PlantShowUpType.Drone => "drone",
        PlantShowUpType.Gold => "gold",
        _ => "auto",
    };

    /// <summary>
    /// Body colours the pot itself, Band the glaze stripe, and Trim the small decorations such as
    /// flowers, bow and propeller.
    /// </summary>
    private static (Color Body, Color Band, Color Trim) Colours(PlantShowUpType type) => type switch
    {
        PlantShowUpType.Shop => (Color.Hex("#5AA8E6"), Color.Hex("#FFFFFF"), Color.Hex("#FF6F91")),
        PlantShowUpType.Drone => (Color.Hex("#4CC3B5"), Color.Hex("#CFE9E6"), Color.Hex("#FFB62E")),
        PlantShowUpType.Gold => (Color.Hex("#FFC83D"), Color.Hex("#FFE58A"), Color.Hex("#E8344E")),
        _ => (Color.Hex("#D9774B"), Color.Hex("#F0A070"), Color.Hex("#8C4A2C")),
    };

    /// <summary>
    /// Later shapes cover earlier ones: pot, stripe, decoration, face, gloss, and last the rim,
    /// which hides the pot's top edge.
    /// </summary>
    private static void PaintBody(PixelCanvas c, PlantShowUpType type)
    {
        var (body, band, trim) = Colours(type);
        var b = BodyBase;
        // The outline tapers from 88 wide at the top to 68 just above the bottom, then cuts in to
        // 56 so the foot has bevelled corners.
        Vector2[] shape =
        [
            b + new Vector2(-44f, -70f),
            b + new Vector2(44f, -70f),
            b + new Vector2(34f, -6f),
            b + new Vector2(28f, 0f),
            b + new Vector2(-28f, 0f),
            b + new Vector2(-34f, -6f),
        ];
        GardenPaint.Shape(c, shape, body, 3.5f);

        // A glaze band around the middle.
        Vector2[] stripe =
        [
            b + new Vector2(-41.5f, -50f),
            b + new Vector2(41.5f, -50f),
            b + new Vector2(39.5f, -38f),
            b + new Vector2(-39.5f, -38f),
        ];
        // The stripe's corners follow the taper: at 50 above the base the pot is about 40.9 to
        // each side and the stripe 41.5, so no bare clay shows at its ends. The automatic pot
        // takes a thinner glaze that lets the clay through.
        c.FillPolygon(stripe, GardenPaint.Alpha(band, type == PlantShowUpType.Auto ? 0.55f : 0.9f));
        switch (type)
        {
            case PlantShowUpType.Shop:
                // Five flowers, 16 apart, sit at 44 above the base, which is the middle of the
                // stripe.
                for (var i = -2; i <= 2; i++)
                {
                    var at = b + new Vector2(i * 16f, -44f);
                    for (var p = 0; p < 5; p++)
                    {
                        // Petals stand 72 degrees apart around the centre; the gold dot comes
                        // after them to cover where they meet.
                        c.FillCircle(GardenPaint.ArcPoint(at, 3.2f, p * 72f), 2.4f, trim);
                    }

                    c.FillCircle(at, 1.8f, GardenPaint.Gold);
                }

                break;
            case PlantShowUpType.Drone:
                // Seven studs run from -33 to 33, each with a small highlight shifted up and left.
                for (var i = -3; i <= 3; i++)
                {
                    c.FillCircle(b + new Vector2(i * 11f, -44f), 2.4f, GardenPaint.Darken(body, 0.35f));
                    c.FillCircle(b + new Vector2((i * 11f) - 0.6f, -44.6f), 1f, GardenPaint.Alpha(Color.White, 0.7f));
                }

                break;
            case PlantShowUpType.Gold:
                // The bigger, darker star goes first so that the smaller one on top leaves an even
                // border.
                c.FillPolygon(PixelCanvas.Star(b + new Vector2(0f, -24f), 5, 13f, 6f), GardenPaint.OutlineOf(GardenPaint.Gold));
                c.FillPolygon(PixelCanvas.Star(b + new Vector2(0f, -24f), 5, 10.5f, 4.6f), Color.Hex("#FFF1A8"));
                break;
        }

        // The sleeping face of the plant waiting inside.
        var ink = GardenPaint.Ink;
        // The golden pot's star is centred at 24 above the base, where the other pots have their
        // face, so here the face moves up to 54.
        var faceY = type == PlantShowUpType.Gold ? -54f : -24f;
        GardenPaint.Arc(c, b + new Vector2(-13f, faceY), 5.5f, 110f, 250f, 2.6f, ink, 6);
        GardenPaint.Arc(c, b + new Vector2(13f, faceY), 5.5f, 110f, 250f, 2.6f, ink, 6);
        // The cheeks hang from faceY like the eyes and mouth, so the whole face moves together.
        c.FillEllipse(b + new Vector2(-22f, faceY + 8f), new Vector2(5f, 3f), GardenPaint.Alpha(Color.Hex("#FF7A8A"), 0.55f), 1.5f);
        c.FillEllipse(b + new Vector2(22f, faceY + 8f), new Vector2(5f, 3f), GardenPaint.Alpha(Color.Hex("#FF7A8A"), 0.55f), 1.5f);
        GardenPaint.Arc(c, b + new Vector2(0f, faceY + 6f), 3.5f, 120f, 240f, 2.2f, ink, 5);

        GardenPaint.Gloss(c, b + new Vector2(-26f, -56f), new Vector2(6f, 10f), 0.45f);

        // The rim.
        var rim = Rect.FromCenter(b + new Vector2(0f, -74f), new Vector2(100f, 18f));
        // The rim spans 65 to 83 above the base and so covers the pot's top edge at 70. It is 100
        // wide against 88, overhanging by 6 on each side. The grown copy beneath it forms the
        // outline.
        c.FillRoundedRect(GardenPaint.Grow(rim, 3.5f), 12f, GardenPaint.OutlineOf(body));
        c.FillRoundedRect(rim, 9f, Brush.Vertical(rim, GardenPaint.Lighten(body, 0.3f), GardenPaint.Darken(body, 0.08f)));
        c.FillRoundedRect(new Rect(rim.X + 8f, rim.Y + 3f, rim.Width - 16f, 4f), 2f, GardenPaint.Alpha(Color.White, 0.4f));
    }

    private static void PaintLid(PixelCanvas c, PlantShowUpType type)
    {
        var (body, _, trim) = Colours(type);
        // The dome's base line lies 20 above the canvas bottom, at y 44, which is 12 below the
        // sprite's centre. With that centre 80 above the pot's bottom, the dome rests at 68,
        // within the rim.
        var center = new Vector2(LidWidth / 2f, LidHeight - 20f);
        switch (type)
        {
            case PlantShowUpType.Shop:
            {
                Dome(c, center, new Color(240, 248, 255), 40f, 16f);
                // The two loops mirror each other at 62 degrees and start from one point; the knot
                // painted after them hides the join.
                GardenPaint.Petal(c, center + new Vector2(0f, -12f), 2f, 26f, 20f, -62f, trim, 2.5f);
                GardenPaint.Petal(c, center + new Vector2(0f, -12f), 2f, 26f, 20f, 62f, trim, 2.5f);
                GardenPaint.Blob(c, center + new Vector2(0f, -12f), new Vector2(7f, 6f), GardenPaint.Darken(trim, 0.1f), 2.5f);
                break;
            }

            case PlantShowUpType.Drone:
            {
                Dome(c, center, GardenPaint.Lighten(body, 0.2f), 40f, 16f);
                // A wide ink line under a narrower grey one gives the mast its outline.
                c.DrawLine(center + new Vector2(0f, -14f), center + new Vector2(0f, -28f), 7f, GardenPaint.Ink);
                c.DrawLine(center + new Vector2(0f, -14f), center + new Vector2(0f, -28f), 3.5f, Color.Hex("#8A9BA8"));
                // Both blades' outlines are laid before either blade is coloured. The blades meet
                // at the middle, so outlining them one at a time would put the second one's ink
                // over the first one's colour.
                c.FillEllipse(center + new Vector2(-20f, -30f), new Vector2(20f, 5f) + new Vector2(2.5f), GardenPaint.Ink);
                c.FillEllipse(center + new Vector2(20f, -30f), new Vector2(20f, 5f) + new Vector2(2.5f), GardenPaint.Ink);
                c.FillEllipse(center + new Vector2(-20f, -30f), new Vector2(20f, 5f), trim);
                c.FillEllipse(center + new Vector2(20f, -30f), new Vector2(20f, 5f), trim);
                GardenPaint.Blob(c, center + new Vector2(0f, -30f), new Vector2(5f), GardenPaint.Darken(trim, 0.2f), 2f);
                break;
            }

            case PlantShowUpType.Gold:
            {
                Dome(c, center, GardenPaint.Gold, 40f, 20f);
                // The knob's height equals the dome's, so it sits on the very top.
                GardenPaint.Blob(c, center + new Vector2(0f, -20f), new Vector2(8f), trim, 2.5f);
                GardenPaint.Sparkle(c, center + new Vector2(-22f, -12f), 7f, Color.White);
                GardenPaint.Sparkle(c, center + new Vector2(26f, -20f), 5f, Color.White);
                break;
            }

            default:
            {
                var wood = Color.Hex("#B98552");
                Dome(c, center, wood, 40f, 14f);
                // Three short slanted strokes, 12 apart, suggest the grain of the wood.
                for (var i = -1; i <= 1; i++)
                {
                    c.DrawLine(center + new Vector2((i * 12f) - 6f, -4f), center + new Vector2((i * 12f) + 6f, -8f), 1.6f, GardenPaint.Alpha(GardenPaint.Darken(wood, 0.35f), 0.6f));
                }

                var knob = center + new Vector2(0f, -14f);
                // The sprout grows from the dome's top, 14 up; its leaves come last and cover the
                // stalk's end.
                c.DrawLine(knob, knob + new Vector2(0f, -8f), 5f, GardenPaint.OutlineOf(GardenPaint.Grass));
                c.DrawLine(knob, knob + new Vector2(0f, -8f), 2.6f, GardenPaint.GrassDark);
                GardenPaint.Leaf(c, knob + new Vector2(0f, -8f), 18f, 10f, -55f, GardenPaint.Grass, 2f);
                GardenPaint.Leaf(c, knob + new Vector2(0f, -8f), 16f, 9f, 50f, GardenPaint.Lighten(GardenPaint.Grass, 0.1f), 2f);
                break;
            }
        }
    }

    /// <summary>
    /// Builds a half ellipse from left to right and closes it under the middle. The first 21 points
    /// trace the arc: i = 0 is the left end, i = 10 the top and i = 20 the right end.
    /// </summary>
    private static void Dome(PixelCanvas c, Vector2 center, Color color, float halfWidth, float height)
    {
        var points = new Vector2[22];
        for (var i = 0; i <= 20; i++)
        {
            var a = MathF.PI * i / 20f;
            points[i] = center + new Vector2(-MathF.Cos(a) * halfWidth, -MathF.Sin(a) * height);
        }

        // The last point dips 4 below the base line, giving the underside a shallow bulge instead
        // of a flat edge.
        points[21] = center + new Vector2(0f, 4f);
        GardenPaint.Shape(c, points, color, 3f);
        GardenPaint.Gloss(c, center + new Vector2(-halfWidth * 0.4f, -height * 0.55f), new Vector2(halfWidth * 0.25f, height * 0.18f), 0.5f);
    }
}
