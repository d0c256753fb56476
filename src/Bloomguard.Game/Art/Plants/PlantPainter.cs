using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// Paints the parts of each plant level once, on first use, into cached sprites: the body
/// (soil, stem, leaves), the head with each of its faces, the aura, and a small icon. The head
/// is painted facing right with its centre at the sprite's centre; the body with its base at
/// <see cref="BodyBase"/>.
/// </summary>
public static class PlantPainter
{
    public const int BodyWidth = 150;

    public const int BodyHeight = 120;

    /// <summary>Where the plant's base (the ground point) sits in the body sprite.</summary>
    public static readonly Vector2 BodyBase = new(BodyWidth / 2f, BodyHeight - 14f);

    private const int Faces = 3;

    // Looked up every frame by the painters: kept by level so a frame builds no names.
    private static readonly Sprite?[] Bodies = new Sprite?[PlantLook.Levels];
    private static readonly Sprite?[] Heads = new Sprite?[PlantLook.Levels * Faces];
    private static readonly Sprite?[] Auras = new Sprite?[PlantLook.Levels];

    public static int HeadSize(PlantLook look) => (int)MathF.Ceiling((look.HeadRadius * 4.3f) + 12f);

    // The painting closures live in the Make methods: a closure over a parameter is allocated on
    // entry to the method that holds it, and these lookups run every frame.
    public static Sprite Body(PlantLook look) => Bodies[look.Level] ??= MakeBody(look);

    public static Sprite Head(PlantLook look, PlantFace face)
    {
        var index = (look.Level * Faces) + (int)face;
        return Heads[index] ??= MakeHead(look, face);
    }

    public static Sprite Aura(PlantLook look) => Auras[look.Level] ??= MakeAura(look);

    private static Sprite MakeBody(PlantLook look) =>
        SpriteCache.Get(Name("plant-body", look.Level), BodyWidth, BodyHeight, c => PaintBody(c, look, BodyBase, 1f));

    private static Sprite MakeHead(PlantLook look, PlantFace face)
    {
        var size = HeadSize(look);
        return SpriteCache.Get(Name("plant-head-" + face.ToString().ToLowerInvariant(), look.Level), size, size, c => PaintHead(c, look, c.Center, look.HeadRadius, face));
    }

    private static Sprite MakeAura(PlantLook look)
    {
        var size = (int)MathF.Ceiling(look.HeadRadius * 5.2f * (look.HeadCount == 1 ? 1f : 1.6f));
        return SpriteCache.Get(Name("plant-aura", look.Level), size, size, c =>
        {
            var center = c.Center;
            var radius = size / 2f;
            c.FillCircle(center, radius * 0.95f, Brush.Radial(center, radius * 0.95f, GardenPaint.Alpha(look.AuraColor, 0.55f), GardenPaint.Alpha(look.AuraColor, 0f)));
            if (look.Level == PlantLook.Levels - 1)
            {
                for (var i = 0; i < 12; i++)
                {
                    var hue = i * 30f;
                    var ray = GardenPaint.LeafPoints(center, radius * 0.8f, radius * 0.16f, i * 30f, 8);
                    c.FillPolygon(ray, GardenPaint.Hsv(hue, 0.45f, 1f, 0.28f), 2f);
                }
            }
        });
    }

    /// <summary>The whole plant, small: the HUD's plant icon.</summary>
    public static Sprite Icon(PlantLook look) =>
        SpriteCache.Get(Name("plant-icon", look.Level), 96, 96, c =>
        {
            var scale = 70f / MathF.Max(70f, look.Height + 14f);
            var baseAt = new Vector2(48f, 90f);
            PaintBody(c, look, baseAt, scale);
            for (var i = 0; i < look.HeadCount; i++)
            {
                var center = baseAt + ((new Vector2(0f, -look.NeckHeight) + look.HeadOffset(i)) * scale);
                PaintHead(c, look, center, look.HeadRadius * scale, PlantFace.Idle);
            }
        });

    /// <summary>A soft ground shadow shared by every plant and pot.</summary>
    public static Sprite Shadow { get; } = SpriteCache.Get("plant-shadow", 120, 40, c =>
        GardenPaint.GroundShadow(c, c.Center, new Vector2(52f, 13f), 0.38f));

    /// <summary>A four-point sparkle shared by the effects.</summary>
    public static Sprite SparkleSprite { get; } = SpriteCache.Get("sparkle", 40, 40, c =>
    {
        c.FillCircle(c.Center, 12f, Brush.Radial(c.Center, 12f, GardenPaint.Alpha(Color.White, 0.7f), GardenPaint.Alpha(Color.White, 0f)));
        GardenPaint.Sparkle(c, c.Center, 18f, Color.Hex("#FFF3B0"));
    });

    private static string Name(string kind, int level) => kind + "-" + level.ToString(CultureInfo.InvariantCulture);

    // ---- body ------------------------------------------------------------------------------

    public static void PaintBody(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        var neck = baseAt + new Vector2(0f, -look.NeckHeight * s);
        var stemWidth = (7f + (look.Tier * 0.7f)) * s;

        // The soil the plant grows from.
        var mound = baseAt + new Vector2(0f, 2f * s);
        c.FillEllipse(mound, new Vector2(40f, 13f) * s + new Vector2(3f * s), GardenPaint.OutlineOf(GardenPaint.Soil));
        c.FillEllipse(mound, new Vector2(40f, 13f) * s, Brush.Vertical(Rect.FromCenter(mound, new Vector2(80f, 26f) * s), GardenPaint.Lighten(GardenPaint.Soil, 0.2f), GardenPaint.SoilDark));
        for (var i = 0; i < 5; i++)
        {
            var pebble = mound + new Vector2((-26f + (i * 13f)) * s, ((i % 2 == 0 ? 3f : -1f)) * s);
            c.FillEllipse(pebble, new Vector2(3.2f, 2.2f) * s, GardenPaint.Alpha(GardenPaint.SoilDark, 0.7f));
        }

        // Stems: one, or one per head from a fork.
        Span<Vector2> tops = stackalloc Vector2[3];
        for (var i = 0; i < look.HeadCount; i++)
        {
            tops[i] = neck + (look.HeadOffset(i) * s) + new Vector2(0f, look.HeadRadius * 0.5f * s);
        }

        var fork = look.HeadCount == 1 ? neck : baseAt + new Vector2(0f, -look.NeckHeight * 0.55f * s);
        DrawStem(c, baseAt, fork, stemWidth, look.Stem);
        for (var i = 0; i < look.HeadCount; i++)
        {
            if (look.HeadCount > 1)
            {
                DrawStem(c, fork, tops[i], stemWidth * 0.85f, look.Stem);
            }
        }

        // Leaves along the stem, alternating sides, bigger with the tier.
        var pairs = look.LeafPairs;
        for (var p = 0; p < pairs; p++)
        {
            var t = 0.18f + (p * (0.55f / Math.Max(1, pairs)));
            var at = Vector2.Lerp(baseAt, fork, t);
            var length = (36f + (look.Tier * 2.4f) - (p * 4f)) * s;
            var width = length * 0.5f;
            var tilt = 62f - (p * 9f);
            GardenPaint.Leaf(c, at, length, width, -tilt, look.Leaf, 2.5f * s);
            GardenPaint.Leaf(c, at + new Vector2(0f, -5f * s), length * 0.92f, width * 0.95f, tilt, GardenPaint.Lighten(look.Leaf, 0.08f), 2.5f * s);
        }

        // A bud on a side shoot from the third tier.
        if (look.Brows)
        {
            var from = Vector2.Lerp(baseAt, fork, 0.55f);
            var bud = from + new Vector2(24f * s, -14f * s);
            c.DrawLine(from, bud, 4f * s, GardenPaint.OutlineOf(look.Stem));
            c.DrawLine(from, bud, 2.2f * s, look.Stem);
            GardenPaint.Blob(c, bud, new Vector2(5.5f, 6.5f) * s, look.Accent, 2f * s);
        }
    }

    private static void DrawStem(PixelCanvas c, Vector2 from, Vector2 to, float width, Color color)
    {
        // A slight curve: two segments through a point pushed sideways.
        var mid = Vector2.Lerp(from, to, 0.5f) + new Vector2((to.X - from.X) * 0.15f + 3f, 0f);
        var ink = GardenPaint.OutlineOf(color);
        c.DrawLine(from, mid, width + 5f, ink);
        c.DrawLine(mid, to, width + 5f, ink);
        c.DrawLine(from, mid, width, color);
        c.DrawLine(mid, to, width, color);
        c.DrawLine(from + new Vector2(-width * 0.2f, 0f), mid + new Vector2(-width * 0.2f, 0f), width * 0.3f, GardenPaint.Alpha(GardenPaint.Lighten(color, 0.4f), 0.6f));
    }

    // ---- head ------------------------------------------------------------------------------

    public static void PaintHead(PixelCanvas c, PlantLook look, Vector2 center, float r, PlantFace face)
    {
        var faceCenter = center;
        var faceScale = 1f;
        switch (look.Species)
        {
            case PlantSpecies.Pea:
                Pea(c, look, center, r, face);
                faceCenter = center + new Vector2(-0.12f * r, 0f);
                break;
            case PlantSpecies.Sunflower:
                Sunflower(c, look, center, r);
                faceScale = 0.85f;
                break;
            case PlantSpecies.Cactus:
                Cactus(c, look, center, r);
                faceCenter = center + new Vector2(0f, 0.15f * r);
                break;
            case PlantSpecies.Mushroom:
                Mushroom(c, look, center, r);
                faceCenter = center + new Vector2(0f, 0.32f * r);
                faceScale = 0.8f;
                break;
            case PlantSpecies.Tulip:
                Tulip(c, look, center, r);
                faceScale = 0.85f;
                break;
            case PlantSpecies.Berry:
                Berry(c, look, center, r);
                break;
            case PlantSpecies.Flytrap:
                Flytrap(c, look, center, r, face);
                faceCenter = center + new Vector2(-0.22f * r, -0.1f * r);
                faceScale = 0.9f;
                break;
            case PlantSpecies.Pumpkin:
                Pumpkin(c, look, center, r);
                break;
            case PlantSpecies.Daisy:
                Daisy(c, look, center, r);
                faceScale = 0.8f;
                break;
            case PlantSpecies.Lotus:
                Lotus(c, look, center, r);
                faceCenter = center + new Vector2(0f, 0.1f * r);
                faceScale = 0.8f;
                break;
            case PlantSpecies.Acorn:
                Acorn(c, look, center, r);
                faceCenter = center + new Vector2(0f, 0.28f * r);
                faceScale = 0.85f;
                break;
            default:
                Crystal(c, look, center, r);
                faceScale = 0.8f;
                break;
        }

        if (look.Freckles)
        {
            for (var i = 0; i < 5; i++)
            {
                var p = faceCenter + new Vector2((-0.55f + (i * 0.27f)) * r * faceScale, (0.05f + ((i % 2) * 0.12f)) * r * faceScale);
                c.FillCircle(p, 0.045f * r, GardenPaint.Alpha(GardenPaint.Lighten(look.Primary, 0.55f), 0.55f));
            }
        }

        if (look.GoldRim)
        {
            c.StrokeCircle(center, r * 1.12f, 2.6f, GardenPaint.Alpha(GardenPaint.Gold, 0.9f));
            c.StrokeCircle(center, r * 1.12f, 1f, GardenPaint.Alpha(Color.White, 0.7f));
        }

        if (look.Sprig)
        {
            var top = TopOf(look, center, r);
            GardenPaint.Leaf(c, top, r * 0.7f, r * 0.36f, -28f, look.Leaf, 2f);
            GardenPaint.Leaf(c, top, r * 0.62f, r * 0.32f, 30f, GardenPaint.Lighten(look.Leaf, 0.1f), 2f);
            GardenPaint.Blob(c, top + new Vector2(0f, -r * 0.12f), new Vector2(r * 0.16f), look.Accent, 1.6f);
        }

        Face(c, look, faceCenter, r * faceScale, face, mouth: look.Species is not (PlantSpecies.Pea or PlantSpecies.Flytrap));

        if (look.Sparkles)
        {
            GardenPaint.Sparkle(c, center + new Vector2(0.7f * r, -0.75f * r), r * 0.22f, Color.Hex("#FFF6C0"));
        }

        if (look.Crown)
        {
            Crown(c, TopOf(look, center, r) + new Vector2(0f, r * 0.05f), r, look.Level == PlantLook.Levels - 1);
        }
    }

    private static Vector2 TopOf(PlantLook look, Vector2 center, float r) => look.Species switch
    {
        PlantSpecies.Sunflower or PlantSpecies.Daisy => center + new Vector2(0f, -1.35f * r),
        PlantSpecies.Mushroom => center + new Vector2(0f, -1.05f * r),
        PlantSpecies.Cactus => center + new Vector2(0f, -1.1f * r),
        PlantSpecies.Tulip or PlantSpecies.Lotus or PlantSpecies.Crystal => center + new Vector2(0f, -1.25f * r),
        PlantSpecies.Acorn => center + new Vector2(0f, -1.05f * r),
        _ => center + new Vector2(0f, -0.95f * r),
    };

    private static void Face(PixelCanvas c, PlantLook look, Vector2 at, float r, PlantFace face, bool mouth)
    {
        var ink = GardenPaint.Ink;
        var eyeY = at.Y - (0.1f * r);
        var eyes = new[] { new Vector2(at.X - (0.26f * r), eyeY), new Vector2(at.X + (0.42f * r), eyeY) };
        var eyeR = new Vector2(0.17f * r, 0.21f * r) * (1f + (look.Tier * 0.02f));

        if (look.Blush || face == PlantFace.Happy)
        {
            var blush = GardenPaint.Alpha(Color.Hex("#FF7A8A"), 0.55f);
            c.FillEllipse(new Vector2(at.X - (0.5f * r), at.Y + (0.2f * r)), new Vector2(0.16f, 0.09f) * r, blush, 2f);
            c.FillEllipse(new Vector2(at.X + (0.68f * r), at.Y + (0.2f * r)), new Vector2(0.14f, 0.08f) * r, blush, 2f);
        }

        foreach (var eye in eyes)
        {
            switch (face)
            {
                case PlantFace.Happy:
                    GardenPaint.Arc(c, eye + new Vector2(0f, eyeR.Y * 0.55f), eyeR.X * 1.3f, -75f, 75f, MathF.Max(2.2f, r * 0.1f), ink, 9);
                    break;
                case PlantFace.Attack:
                    c.FillEllipse(eye, new Vector2(eyeR.X, eyeR.Y * 0.72f) + new Vector2(1.6f), ink);
                    c.FillEllipse(eye, new Vector2(eyeR.X, eyeR.Y * 0.72f), Color.White);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.3f, eyeR.Y * 0.1f), eyeR.X * 0.62f, ink);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.05f, -eyeR.Y * 0.2f), eyeR.X * 0.22f, Color.White);
                    break;
                default:
                    c.FillEllipse(eye, eyeR + new Vector2(1.6f), ink);
                    c.FillEllipse(eye, eyeR, Color.White);
                    c.FillEllipse(eye + new Vector2(eyeR.X * 0.25f, eyeR.Y * 0.12f), eyeR * 0.66f, ink);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.02f, -eyeR.Y * 0.25f), eyeR.X * 0.28f, Color.White);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.45f, eyeR.Y * 0.35f), eyeR.X * 0.12f, GardenPaint.Alpha(Color.White, 0.85f));
                    break;
            }
        }

        if (look.Brows || face == PlantFace.Attack)
        {
            var w = MathF.Max(2f, r * 0.085f);
            var lift = face == PlantFace.Attack ? 0f : eyeR.Y * 0.25f;
            c.DrawLine(eyes[0] + new Vector2(-eyeR.X * 1.1f, -eyeR.Y * 1.35f - lift), eyes[0] + new Vector2(eyeR.X * 0.9f, -eyeR.Y * (face == PlantFace.Attack ? 0.85f : 1.25f) - lift), w, ink);
            c.DrawLine(eyes[1] + new Vector2(-eyeR.X * 0.9f, -eyeR.Y * (face == PlantFace.Attack ? 0.85f : 1.25f) - lift), eyes[1] + new Vector2(eyeR.X * 1.1f, -eyeR.Y * 1.35f - lift), w, ink);
        }

        if (!mouth)
        {
            return;
        }

        var m = at + new Vector2(0.12f * r, 0.36f * r);
        switch (face)
        {
            case PlantFace.Attack:
                c.FillEllipse(m, new Vector2(0.19f, 0.2f) * r + new Vector2(1.8f), ink);
                c.FillEllipse(m, new Vector2(0.19f, 0.2f) * r, Color.Hex("#7A1F2B"));
                c.FillEllipse(m + new Vector2(0f, 0.09f * r), new Vector2(0.12f, 0.08f) * r, Color.Hex("#FF7A8A"));
                break;
            case PlantFace.Happy:
                c.FillPie(m + new Vector2(0f, -0.04f * r), 0.2f * r, 90f, 270f, ink);
                c.FillPie(m + new Vector2(0f, -0.04f * r), 0.14f * r, 95f, 265f, Color.Hex("#C8404F"));
                break;
            default:
                GardenPaint.Arc(c, m + new Vector2(0f, -0.1f * r), 0.16f * r, 115f, 245f, MathF.Max(2f, r * 0.075f), ink, 8);
                break;
        }
    }

    private static void Crown(PixelCanvas c, Vector2 at, float r, bool grand)
    {
        var w = r * (grand ? 1.2f : 0.95f);
        var h = r * (grand ? 0.62f : 0.5f);
        Vector2[] points =
        [
            at + new Vector2(-w / 2f, 0f),
            at + new Vector2(-w / 2f - (w * 0.05f), -h),
            at + new Vector2(-w / 4f, -h * 0.45f),
            at + new Vector2(0f, -h * 1.15f),
            at + new Vector2(w / 4f, -h * 0.45f),
            at + new Vector2((w / 2f) + (w * 0.05f), -h),
            at + new Vector2(w / 2f, 0f),
        ];
        GardenPaint.Shape(c, points, GardenPaint.Gold, 2f);
        c.FillRect(new Rect(at.X - (w / 2f), at.Y - (h * 0.22f), w, h * 0.22f), GardenPaint.GoldDark);
        GardenPaint.Blob(c, at + new Vector2(0f, -h * 0.42f), new Vector2(r * 0.11f), Color.Hex("#E8344E"), 1.5f);
        if (grand)
        {
            GardenPaint.Blob(c, at + new Vector2(-w * 0.3f, -h * 0.3f), new Vector2(r * 0.07f), GardenPaint.Gem, 1.2f);
            GardenPaint.Blob(c, at + new Vector2(w * 0.3f, -h * 0.3f), new Vector2(r * 0.07f), Color.Hex("#5BD16B"), 1.2f);
        }
    }

    // ---- families ---------------------------------------------------------------------------

    private static void Pea(PixelCanvas c, PlantLook look, Vector2 at, float r, PlantFace face)
    {
        GardenPaint.Leaf(c, at + new Vector2(-0.45f * r, -0.75f * r), 0.95f * r, 0.45f * r, -55f, look.Leaf, 2.2f);
        var snout = at + new Vector2(0.92f * r, 0.12f * r);
        GardenPaint.Blob(c, snout, new Vector2(0.5f * r, 0.36f * r), look.Secondary, 2.5f, gloss: false);
        GardenPaint.Blob(c, at, new Vector2(r), look.Primary, 3f);
        c.FillRect(new Rect(at.X + (0.6f * r), snout.Y - (0.28f * r), 0.35f * r, 0.56f * r), Brush.Vertical(new Rect(0f, snout.Y - (0.28f * r), 1f, 0.56f * r), GardenPaint.Lighten(look.Primary, 0.15f), GardenPaint.Darken(look.Primary, 0.15f)));
        var rim = at + new Vector2(1.3f * r, 0.12f * r);
        GardenPaint.Blob(c, rim, new Vector2(0.17f * r, 0.33f * r), GardenPaint.Lighten(look.Secondary, 0.1f), 2.2f, gloss: false);
        var hole = face == PlantFace.Attack ? new Vector2(0.12f * r, 0.25f * r) : new Vector2(0.09f * r, 0.2f * r);
        c.FillEllipse(rim, hole, Color.Hex("#1E2E1C"));
    }

    private static void Sunflower(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var n = look.PetalCount;
        var back = GardenPaint.Darken(look.Secondary, 0.12f);
        for (var i = 0; i < n; i++)
        {
            GardenPaint.Petal(c, at, 0.55f * r, 0.85f * r, 0.5f * r, (i + 0.5f) * 360f / n, back, 2f);
        }

        for (var i = 0; i < n; i++)
        {
            GardenPaint.Petal(c, at, 0.5f * r, 0.78f * r, 0.46f * r, i * 360f / n, look.Secondary, 2f);
        }

        GardenPaint.Blob(c, at, new Vector2(0.84f * r), look.Primary, 2.5f);
        for (var i = 0; i < 14; i++)
        {
            var p = GardenPaint.ArcPoint(at, 0.66f * r, i * 360f / 14f);
            c.FillCircle(p, 0.055f * r, GardenPaint.Alpha(GardenPaint.Darken(look.Primary, 0.4f), 0.6f));
        }
    }

    private static void Cactus(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var body = Rect.FromCenter(at + new Vector2(0f, 0.1f * r), new Vector2(1.75f * r, 2.05f * r));
        var ink = GardenPaint.OutlineOf(look.Primary);
        c.FillRoundedRect(GardenPaint.Grow(body, 3f), (0.85f * r) + 3f, ink);
        c.FillRoundedRect(body, 0.85f * r, Brush.Linear(body.Position, GardenPaint.Lighten(look.Primary, 0.25f), new Vector2(body.Right, body.Bottom), GardenPaint.Darken(look.Primary, 0.22f)));
        for (var i = -1; i <= 1; i++)
        {
            var x = at.X + (i * 0.45f * r);
            c.DrawLine(new Vector2(x, body.Y + (0.3f * r)), new Vector2(x, body.Bottom - (0.25f * r)), 2.2f, GardenPaint.Alpha(GardenPaint.Darken(look.Primary, 0.3f), 0.45f));
        }

        GardenPaint.Gloss(c, new Vector2(body.X + (0.45f * r), body.Y + (0.45f * r)), new Vector2(0.22f * r, 0.32f * r));
        for (var i = 0; i < 6; i++)
        {
            var left = i % 2 == 0;
            var y = body.Y + (0.35f * r) + (i / 2 * 0.6f * r);
            var x = left ? body.X + 1f : body.Right - 1f;
            var dx = left ? -0.16f * r : 0.16f * r;
            c.DrawLine(new Vector2(x, y), new Vector2(x + dx, y - (0.08f * r)), 1.6f, GardenPaint.Cream);
            c.DrawLine(new Vector2(x, y + (0.1f * r)), new Vector2(x + dx, y + (0.18f * r)), 1.6f, GardenPaint.Cream);
        }

        var flowers = look.PetalCount;
        for (var f = 0; f < flowers; f++)
        {
            var offset = flowers == 1 ? 0f : -0.55f + (1.1f * f / (flowers - 1));
            var at2 = new Vector2(at.X + (offset * r), body.Y + (MathF.Abs(offset) * 0.35f * r) + 1f);
            var size = (flowers == 1 ? 0.32f : 0.24f) * r;
            for (var p = 0; p < 5; p++)
            {
                GardenPaint.Petal(c, at2, size * 0.2f, size, size * 0.75f, p * 72f, look.Secondary, 1.5f);
            }

            c.FillCircle(at2, size * 0.35f, GardenPaint.Gold);
        }
    }

    private static void Mushroom(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        GardenPaint.Blob(c, at + new Vector2(0f, 0.42f * r), new Vector2(0.78f * r, 0.62f * r), look.Primary, 3f, gloss: false);
        var cap = new Vector2[24];
        var w = 1.3f * r;
        var baseY = at.Y + (0.02f * r);
        for (var i = 0; i < 21; i++)
        {
            var a = MathF.PI * i / 20f;
            cap[i] = new Vector2(at.X - (MathF.Cos(a) * w), baseY - (MathF.Sin(a) * 1.08f * r));
        }

        cap[21] = new Vector2(at.X + (w * 0.8f), baseY + (0.16f * r));
        cap[22] = new Vector2(at.X, baseY + (0.22f * r));
        cap[23] = new Vector2(at.X - (w * 0.8f), baseY + (0.16f * r));
        GardenPaint.Shape(c, cap, look.Secondary, 3f);
        GardenPaint.Gloss(c, at + new Vector2(-0.55f * r, -0.6f * r), new Vector2(0.3f * r, 0.14f * r));
        var spots = look.PetalCount;
        for (var i = 0; i < spots; i++)
        {
            var t = (i + 0.5f) / spots;
            var a = MathF.PI * (0.12f + (0.76f * t));
            var p = new Vector2(at.X - (MathF.Cos(a) * w * 0.62f), baseY - (MathF.Sin(a) * 0.62f * r) - (i % 2 == 0 ? 0f : 0.18f * r));
            c.FillEllipse(p, new Vector2(0.17f, 0.12f) * r * (i % 2 == 0 ? 1f : 0.75f), GardenPaint.Alpha(GardenPaint.Cream, 0.95f), 0.8f);
        }
    }

    private static void Tulip(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var back = GardenPaint.Darken(look.Secondary, 0.15f);
        GardenPaint.Petal(c, at + new Vector2(0f, 0.35f * r), 0f, 1.6f * r, 1.05f * r, -38f, back, 2.5f);
        GardenPaint.Petal(c, at + new Vector2(0f, 0.35f * r), 0f, 1.6f * r, 1.05f * r, 38f, back, 2.5f);
        GardenPaint.Petal(c, at + new Vector2(0f, 0.45f * r), 0f, 1.75f * r, 1.1f * r, 0f, look.Secondary, 2.5f);
        GardenPaint.Blob(c, at + new Vector2(0f, 0.05f * r), new Vector2(0.86f * r, 0.82f * r), look.Primary, 2.5f);
        GardenPaint.Petal(c, at + new Vector2(-0.2f * r, 0.95f * r), 0f, 0.75f * r, 0.7f * r, -60f, look.Secondary, 2f);
        GardenPaint.Petal(c, at + new Vector2(0.2f * r, 0.95f * r), 0f, 0.75f * r, 0.7f * r, 60f, look.Secondary, 2f);
    }

    private static void Berry(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var small = look.PetalCount;
        for (var i = 0; i < small; i++)
        {
            var a = 200f + (i * 320f / Math.Max(1, small));
            var p = GardenPaint.ArcPoint(at, 0.95f * r, a);
            GardenPaint.Blob(c, p, new Vector2(0.38f * r), GardenPaint.Darken(look.Primary, 0.12f), 2.2f);
        }

        GardenPaint.Blob(c, at, new Vector2(r), look.Primary, 3f);
        for (var i = 0; i < 6; i++)
        {
            var p = GardenPaint.ArcPoint(at + new Vector2(0.1f * r, 0.1f * r), 0.62f * r, 100f + (i * 34f));
            c.FillCircle(p, 0.045f * r, GardenPaint.Alpha(GardenPaint.Lighten(look.Primary, 0.5f), 0.7f));
        }

        var top = at + new Vector2(0f, -0.88f * r);
        for (var i = -1; i <= 1; i++)
        {
            GardenPaint.Leaf(c, top, 0.55f * r, 0.3f * r, i * 55f, look.Secondary, 2f);
        }
    }

    private static void Flytrap(PixelCanvas c, PlantLook look, Vector2 at, float r, PlantFace face)
    {
        GardenPaint.Blob(c, at, new Vector2(1.05f * r, 0.95f * r), look.Primary, 3f);
        var open = face == PlantFace.Attack ? 0.42f : 0.26f;
        Vector2[] wedge =
        [
            at + new Vector2(0.1f * r, 0.18f * r),
            at + new Vector2(1.12f * r, (0.18f - open) * r),
            at + new Vector2(1.12f * r, (0.18f + open) * r),
        ];
        c.FillPolygon(wedge, GardenPaint.OutlineOf(look.Primary));
        Vector2[] inner =
        [
            at + new Vector2(0.22f * r, 0.18f * r),
            at + new Vector2(1.1f * r, (0.18f - open + 0.07f) * r),
            at + new Vector2(1.1f * r, (0.18f + open - 0.07f) * r),
        ];
        c.FillPolygon(inner, look.Secondary);
        for (var i = 0; i < 3; i++)
        {
            var t = 0.45f + (i * 0.22f);
            var top = Vector2.Lerp(inner[0], inner[1], t);
            var bottom = Vector2.Lerp(inner[0], inner[2], t);
            c.FillPolygon(new[] { top, top + new Vector2(0.1f * r, 0f), top + new Vector2(0.05f * r, 0.13f * r) }, Color.White);
            c.FillPolygon(new[] { bottom, bottom + new Vector2(0.1f * r, 0f), bottom + new Vector2(0.05f * r, -0.13f * r) }, Color.White);
        }

        for (var i = 0; i < 3; i++)
        {
            var p = at + new Vector2((-0.7f + (i * 0.22f)) * r, (0.35f + ((i % 2) * 0.2f)) * r);
            c.FillCircle(p, 0.08f * r, GardenPaint.Alpha(GardenPaint.Darken(look.Primary, 0.25f), 0.6f));
        }
    }

    private static void Pumpkin(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var stem = at + new Vector2(0.05f * r, -0.85f * r);
        c.DrawLine(stem + new Vector2(0f, 0.2f * r), stem + new Vector2(0.12f * r, -0.3f * r), 0.28f * r + 4f, GardenPaint.OutlineOf(GardenPaint.Soil));
        c.DrawLine(stem + new Vector2(0f, 0.2f * r), stem + new Vector2(0.12f * r, -0.3f * r), 0.28f * r, GardenPaint.Soil);
        GardenPaint.Leaf(c, stem + new Vector2(0.05f * r, -0.05f * r), 0.8f * r, 0.45f * r, 60f, look.Secondary, 2f);
        var side = GardenPaint.Darken(look.Primary, 0.1f);
        GardenPaint.Blob(c, at + new Vector2(-0.5f * r, 0.05f * r), new Vector2(0.62f * r, 0.88f * r), side, 3f, gloss: false);
        GardenPaint.Blob(c, at + new Vector2(0.5f * r, 0.05f * r), new Vector2(0.62f * r, 0.88f * r), side, 3f, gloss: false);
        GardenPaint.Blob(c, at + new Vector2(0f, 0.02f * r), new Vector2(0.66f * r, 0.94f * r), look.Primary, 3f);
        var curl = stem + new Vector2(-0.2f * r, 0.05f * r);
        GardenPaint.Arc(c, curl, 0.18f * r, 180f, 450f, 2f, look.Secondary, 10);
    }

    private static void Daisy(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var n = look.PetalCount;
        for (var i = 0; i < n; i++)
        {
            var tint = i % 2 == 0 ? look.Secondary : GardenPaint.Darken(look.Secondary, 0.06f);
            GardenPaint.Petal(c, at, 0.5f * r, 0.95f * r, 0.34f * r, i * 360f / n, tint, 1.8f);
        }

        GardenPaint.Blob(c, at, new Vector2(0.74f * r), look.Primary, 2.5f);
    }

    private static void Lotus(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var n = look.PetalCount;
        var back = GardenPaint.Darken(look.Secondary, 0.18f);
        var basePoint = at + new Vector2(0f, 0.55f * r);
        for (var i = 0; i < n; i++)
        {
            var a = -80f + (160f * i / Math.Max(1, n - 1));
            GardenPaint.Petal(c, basePoint, 0f, 1.7f * r, 0.75f * r, a, back, 2.2f);
        }

        GardenPaint.Blob(c, at + new Vector2(0f, 0.08f * r), new Vector2(0.8f * r, 0.76f * r), look.Primary, 2.5f);
        for (var i = -1; i <= 1; i++)
        {
            GardenPaint.Petal(c, basePoint + new Vector2(0f, 0.35f * r), 0f, 0.85f * r, 0.6f * r, i * 48f, GardenPaint.Lighten(look.Secondary, 0.1f), 2f);
        }
    }

    private static void Acorn(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        GardenPaint.Blob(c, at + new Vector2(0f, 0.2f * r), new Vector2(0.86f * r, 0.92f * r), look.Primary, 3f);
        var cap = new Vector2[22];
        var w = 1.05f * r;
        var baseY = at.Y - (0.18f * r);
        for (var i = 0; i < 21; i++)
        {
            var a = MathF.PI * i / 20f;
            cap[i] = new Vector2(at.X - (MathF.Cos(a) * w), baseY - (MathF.Sin(a) * 0.72f * r));
        }

        cap[21] = new Vector2(at.X, baseY + (0.12f * r));
        GardenPaint.Shape(c, cap, look.Secondary, 3f);
        for (var i = -2; i <= 2; i++)
        {
            var x = at.X + (i * 0.34f * r);
            c.DrawLine(new Vector2(x - (0.15f * r), baseY - (0.05f * r)), new Vector2(x + (0.15f * r), baseY - (0.5f * r)), 1.6f, GardenPaint.Alpha(GardenPaint.Darken(look.Secondary, 0.35f), 0.6f));
        }

        var stick = at + new Vector2(0.05f * r, -0.92f * r);
        c.DrawLine(stick, stick + new Vector2(0.12f * r, -0.25f * r), 0.16f * r + 3f, GardenPaint.OutlineOf(look.Secondary));
        c.DrawLine(stick, stick + new Vector2(0.12f * r, -0.25f * r), 0.16f * r, GardenPaint.Darken(look.Secondary, 0.15f));
    }

    private static void Crystal(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var tips = look.PetalCount;
        var star = PixelCanvas.Star(at, tips, 1.45f * r, 0.75f * r, 180f / tips);
        GardenPaint.Shape(c, star, look.Secondary, 2.5f);
        for (var i = 0; i < tips; i++)
        {
            var tip = star[i * 2];
            c.DrawLine(at, tip, 1.4f, GardenPaint.Alpha(Color.White, 0.45f));
        }

        GardenPaint.Blob(c, at, new Vector2(0.74f * r), look.Primary, 2.5f);
        GardenPaint.Sparkle(c, at + new Vector2(-0.9f * r, -0.8f * r), 0.2f * r, Color.White);
    }
}
