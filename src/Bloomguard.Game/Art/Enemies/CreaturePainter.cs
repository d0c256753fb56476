/*
 * Builds an enemy's picture out of shapes whose coordinates are fixed in a 128-unit square, which
 * the nested Pen multiplies up to canvas pixels. PaintBody is the main path: it darkens the look's
 * colour by rank, paints what lies behind, lets one method per family paint the body, and then
 * uses the Face that method returns to place eyes, mouth and headgear. Because later shapes cover
 * earlier ones, that order must hold. PaintFoot, PaintWing and PaintShadow paint separate pictures
 * and work from the canvas's own size instead of design units. The class keeps no state between
 * calls beyond its fixed colours.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;

namespace Bloomguard.Game.Art.Enemies;

/// <summary>
/// Paints the enemies: each kind's body facing right, standing on the canvas's ground line, with
/// its face, its trimmings, and the helmet and scowl of a mini-boss or the crown and fangs of a
/// boss. Drawn in a 128-unit square scaled to the canvas, so bosses are the same pictures,
/// bigger and meaner.
/// </summary>
public static class CreaturePainter
{
    /// <summary>The design square's side; the ground line and every point below are in its units.</summary>
    public const float Design = 128f;

    /// <summary>Where the creatures stand, in design units from the top.</summary>
    public const float Ground = 116f;

    /// <summary>
    /// These colours do not come from the EnemyLook, so parts painted with them, such as the
    /// mushroom's stalk or the dog's muzzle, keep their shade when a higher rank darkens the body.
    /// </summary>
    private static readonly Color Cream = Color.Hex("#FFF3D6");
    private static readonly Color Blush = Color.Hex("#FF8A9A");
    private static readonly Color Metal = Color.Hex("#9AA7B4");
    private static readonly Color GoldCrown = Color.Hex("#FFC83D");
    private static readonly Color Ivory = Color.Hex("#FFF1C9");
    private static readonly Color Bandana = Color.Hex("#E8453C");
    private static readonly Color Leaf = Color.Hex("#6CC04A");

    /// <summary>How mean the picture is.</summary>
    public enum Rank
    {
        Common,
        MiniBoss,
        Boss,
    }

    /// <summary>Paints the whole body (not the stepping feet or the bat's wings) into the canvas.</summary>
    public static void PaintBody(PixelCanvas canvas, EnemyLook look, Rank rank)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The scale comes from the width alone, so the canvas should be at least as tall as it is
        // wide: at 256 wide the scale is 2 and the ground line at 116 lands on y 232.
        var p = new Pen(canvas, canvas.Width / Design);
        // Darkening happens once, here, so the family methods derive their outlines, shades and
        // spots from a colour that already carries the rank.
        var body = rank == Rank.Common ? look.Body : BattlePaint.Darken(look.Body, rank == Rank.Boss ? 0.12f : 0.06f);
        if (rank == Rank.Boss)
        {
            // Cape before spikes before body: the cape must end up furthest back.
            BossCape(p, body);
        }

        // A mini-boss or boss has spikes whatever the look says; a common enemy has them only if
        // the look asks for them.
        if (look.Spikes || rank != Rank.Common)
        {
            BackSpikes(p, look, rank);
        }

        // Each method paints its body and returns where the features go, since the positions
        // depend on the shape it painted. A family without its own line here is painted as the
        // dog.
        var face = look.Family switch
        {
            EnemyFamily.Slime => Slime(p, body),
            EnemyFamily.Beetle => Beetle(p, body),
            EnemyFamily.Mushroom => Mushroom(p, body, look.Accent),
            EnemyFamily.Snail => Snail(p, body),
            EnemyFamily.Mole => Mole(p, body),
            EnemyFamily.Pumpkin => Pumpkin(p, body, rank),
            EnemyFamily.Bat => Bat(p, body),
            EnemyFamily.Rock => Rock(p, body, rank),
            EnemyFamily.Pig => Pig(p, body),
            _ => Dog(p, body),
        };

        // Pumpkin and Rock paint their own eyes and return default positions, so this flag keeps a
        // second pair from appearing at (0, 0).
        if (face.Eyes)
        {
            var iris = rank == Rank.Common ? look.Iris : rank == Rank.Boss ? Color.Hex("#E8302A") : Color.Hex("#D8541E");
            // The far eye is painted first and 15 percent smaller, so the near one lies in front;
            // the slime's radius of 8 gives 6.8 and 8.
            BattlePaint.Eye(canvas, p.At(face.EyeBack), p.Len(face.EyeRadius * 0.85f), iris, rank != Rank.Common);
            BattlePaint.Eye(canvas, p.At(face.EyeFront), p.Len(face.EyeRadius), iris, rank != Rank.Common);
        }

        // Only the slime, mushroom, snail and pig leave Mouth on; the others paint their own mouth
        // parts and get no grimace or maw at the higher ranks.
        if (face.Mouth)
        {
            Mouth(p, face.MouthAt, rank);
        }

        if (look.Bandana && rank == Rank.Common)
        {
            Scarf(p, face.Neck);
        }

        if (look.Sprout && rank == Rank.Common)
        {
            Sprout(p, face.Top);
        }

        if (look.Horns && rank == Rank.Common)
        {
            Horns(p, face.Top, 0.7f);
        }

        switch (rank)
        {
            case Rank.MiniBoss:
                Helmet(p, face.Top);
                // The scar needs a real eye position: for a face without eyes EyeFront is (0, 0),
                // and the scar would land in the canvas corner.
                if (face.Eyes)
                {
                    Scar(p, face.EyeFront);
                }

                break;
            case Rank.Boss:
                // Horns go before the crown so that its band covers their roots.
                Horns(p, face.Top, 1.1f);
                Crown(p, face.Top, look.Accent);
                break;
        }
    }

    /// <summary>A stepping foot: a rounded boot in the body's darker colour.</summary>
    public static void PaintFoot(PixelCanvas canvas, Color body)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = canvas.Center;
        // These are radii, so the boot fills 80 percent of the width and 68 percent of the height,
        // which leaves a margin for the outline. The 2 passed below is in canvas pixels, not
        // design units.
        var r = new Vector2(canvas.Width * 0.4f, canvas.Height * 0.34f);
        BattlePaint.Blob(canvas, c, r, BattlePaint.Darken(body, 0.35f), 2f, gloss: false);
    }

    /// <summary>A bat's wing spreading right from its root at the canvas's left middle (left from the right middle when mirrored).</summary>
    public static void PaintWing(PixelCanvas canvas, Color body, bool mirrored)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var w = canvas.Width;
        var h = canvas.Height;
        // The order matters twice: it runs round the wing's edge for the fill, and the bones below
        // pick points 0, 2, 4 and 6 by index, so a point added in between would move them.
        var points = new Vector2[]
        {
            new(2f, h * 0.45f),
            new(w * 0.35f, h * 0.08f),
            new(w * 0.7f, h * 0.12f),
            new(w - 3f, h * 0.3f),
            new(w * 0.82f, h * 0.62f),
            new(w * 0.62f, h * 0.55f),
            new(w * 0.46f, h * 0.86f),
            new(w * 0.3f, h * 0.62f),
            new(w * 0.12f, h * 0.8f),
        };
        if (mirrored)
        {
            // Flips the points in place before anything is painted, so membrane and bones agree:
            // on a canvas 100 wide the root goes from x 2 to 98, and heights stay.
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = new Vector2(w - points[i].X, points[i].Y);
            }
        }

        BattlePaint.Shape(canvas, points, BattlePaint.Darken(body, 0.25f), 2.5f);
        var bone = BattlePaint.Alpha(BattlePaint.Darken(body, 0.55f), 0.8f);
        canvas.DrawLine(points[0], points[2], 2f, bone);
        canvas.DrawLine(points[0], points[4], 2f, bone);
        canvas.DrawLine(points[0], points[6], 2f, bone);
    }

    /// <summary>The soft shadow every creature stands on.</summary>
    public static void PaintShadow(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        BattlePaint.Shadow(canvas, canvas.Center, new Vector2(canvas.Width * 0.42f, canvas.Height * 0.3f), 0.34f);
    }

    private static Face Slime(Pen p, Color body)
    {
        var outline = BattlePaint.OutlineOf(body);
        // All three outlines go down before any fill, and each fill is 3 units smaller, so the
        // overlapping ellipses read as one blob with a rim only round the outside.
        p.Ellipse(64, 86, 50, 31, outline);
        p.Ellipse(60, 62, 34, 32, outline);
        p.Ellipse(24, 104, 9, 10, outline);
        // One brush serves the three fills, so the shading runs on across their seams and does not
        // start afresh in each.
        var brush = Brush.Radial(p.At(new Vector2(46, 50)), p.Len(90), BattlePaint.Lighten(body, 0.4f), BattlePaint.Darken(body, 0.2f));
        p.Canvas.FillEllipse(p.At(new Vector2(64, 86)), p.Size(47, 28), brush);
        p.Canvas.FillEllipse(p.At(new Vector2(60, 62)), p.Size(31, 29), brush);
        p.Canvas.FillEllipse(p.At(new Vector2(24, 104)), p.Size(6, 7), brush);
        BattlePaint.Gloss(p.Canvas, p.At(new Vector2(44, 48)), p.Size(12, 7), 0.7f);
        p.Canvas.FillCircle(p.At(new Vector2(36, 66)), p.Len(3.5f), BattlePaint.Alpha(Color.White, 0.55f));
        Cheek(p, new Vector2(96, 88));
        return new Face(new Vector2(86, 70), new Vector2(68, 68), 8f, new Vector2(84, 88), new Vector2(58, 32), new Vector2(82, 104));
    }

    private static Face Beetle(Pen p, Color body)
    {
        var head = BattlePaint.Darken(body, 0.6f);
        p.Line(96, 72, 112, 44, 3f, head);
        p.Line(90, 72, 96, 42, 3f, head);
        p.Canvas.FillCircle(p.At(new Vector2(112, 44)), p.Len(4.5f), BattlePaint.Darken(body, 0.2f));
        p.Canvas.FillCircle(p.At(new Vector2(96, 42)), p.Len(4.5f), BattlePaint.Darken(body, 0.2f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(98, 86)), p.Size(20, 18), head, p.Len(3f), gloss: true);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(54, 78)), p.Size(44, 34), body, p.Len(3f));
        var seam = BattlePaint.Alpha(BattlePaint.Darken(body, 0.45f), 0.85f);
        BattlePaint.Arc(p.Canvas, p.At(new Vector2(70, 110)), p.Len(66), -28f, 8f, p.Len(2.5f), seam, 8);
        var spot = BattlePaint.Darken(body, 0.4f);
        p.Canvas.FillCircle(p.At(new Vector2(34, 72)), p.Len(7), spot);
        p.Canvas.FillCircle(p.At(new Vector2(56, 60)), p.Len(6), spot);
        p.Canvas.FillCircle(p.At(new Vector2(62, 90)), p.Len(7), spot);
        p.Canvas.FillCircle(p.At(new Vector2(36, 96)), p.Len(5), spot);
        p.Line(110, 96, 118, 102, 3f, Ivory);
        return new Face(new Vector2(104, 80), new Vector2(92, 80), 6f, new Vector2(108, 94), new Vector2(60, 42), new Vector2(84, 104), Mouth: false);
    }

    private static Face Mushroom(Pen p, Color cap, Color accent)
    {
        // The stalk has a fixed colour; only the cap takes the look's body colour and with it the
        // rank's darkening.
        var stalk = Cream;
        p.RoundRect(44, 66, 50, 50, 16, BattlePaint.OutlineOf(stalk), 3f);
        p.Canvas.FillRoundedRect(p.Rect(44, 66, 50, 50), p.Len(16), Brush.Vertical(p.Rect(44, 66, 50, 50), BattlePaint.Lighten(stalk, 0.2f), BattlePaint.Darken(stalk, 0.12f)));
        // A dark band that the cap, painted next, partly hides: at its middle the cap ends at y 78
        // and the band at 82, so 4 units of shade show beneath it.
        p.Ellipse(66, 74, 40, 8, BattlePaint.Alpha(BattlePaint.Darken(stalk, 0.35f), 0.7f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(64, 50)), p.Size(54, 28), cap, p.Len(3f));
        var dot = BattlePaint.Lighten(accent, 0.75f);
        p.Canvas.FillEllipse(p.At(new Vector2(38, 46)), p.Size(8, 7), dot);
        p.Canvas.FillEllipse(p.At(new Vector2(64, 32)), p.Size(7, 5), dot);
        p.Canvas.FillEllipse(p.At(new Vector2(90, 44)), p.Size(8, 7), dot);
        p.Canvas.FillEllipse(p.At(new Vector2(58, 58)), p.Size(5, 4), dot);
        p.Canvas.FillEllipse(p.At(new Vector2(106, 58)), p.Size(4, 4), dot);
        Cheek(p, new Vector2(90, 100));
        return new Face(new Vector2(84, 88), new Vector2(68, 88), 6.5f, new Vector2(78, 102), new Vector2(60, 24), new Vector2(70, 112));
    }

    private static Face Snail(Pen p, Color shell)
    {
        var skin = BattlePaint.Lighten(BattlePaint.Hsv(95f, 0.35f, 0.85f), 0.1f);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(70, 104)), p.Size(52, 12), skin, p.Len(3f), gloss: false);
        // Each stalk is drawn twice, 3.5 wide in the outline colour and then 2 wide in skin, to
        // give it a rim. The stalks end 2 units below the eye centres returned at the end, so
        // moving one means moving the other.
        p.Line(102, 78, 98, 50, 3.5f, BattlePaint.OutlineOf(skin));
        p.Line(112, 78, 118, 52, 3.5f, BattlePaint.OutlineOf(skin));
        p.Line(102, 78, 98, 50, 2f, skin);
        p.Line(112, 78, 118, 52, 2f, skin);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(108, 90)), p.Size(13, 18), skin, p.Len(3f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(54, 68)), p.Size(36, 36), shell, p.Len(3f));
        var swirl = BattlePaint.Darken(shell, 0.45f);
        // Each arc starts at the angle where the one before stopped (300, then 620) with a smaller
        // radius, and the angles run past 360 to keep the turn going.
        BattlePaint.Arc(p.Canvas, p.At(new Vector2(56, 70)), p.Len(26), 0f, 300f, p.Len(3f), swirl, 18);
        BattlePaint.Arc(p.Canvas, p.At(new Vector2(58, 72)), p.Len(16), 300f, 620f, p.Len(3f), swirl, 16);
        BattlePaint.Arc(p.Canvas, p.At(new Vector2(60, 72)), p.Len(7), 620f, 900f, p.Len(3f), swirl, 12);
        return new Face(new Vector2(118, 50), new Vector2(98, 48), 6f, new Vector2(112, 96), new Vector2(54, 30), new Vector2(100, 104));
    }

    private static Face Mole(Pen p, Color fur)
    {
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(42, 46)), p.Size(9, 9), BattlePaint.Darken(fur, 0.2f), p.Len(2.5f), gloss: false);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(60, 78)), p.Size(46, 38), fur, p.Len(3f));
        var tuft = BattlePaint.Alpha(BattlePaint.Darken(fur, 0.35f), 0.8f);
        for (var i = 0; i < 6; i++)
        {
            var x = 30 + (i * 9);
            // The centres have x 30, 39 and on to 75. The remainder is taken before the
            // multiplication, so the height alternates between 48 and 52.
            BattlePaint.Arc(p.Canvas, p.At(new Vector2(x, 48 + (i % 2 * 4))), p.Len(6), 200f, 320f, p.Len(2f), tuft, 5);
        }

        p.Ellipse(72, 92, 26, 20, BattlePaint.Lighten(fur, 0.35f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(106, 78)), p.Size(11, 9), Color.Hex("#FF8FA3"), p.Len(2.5f));
        // With zero growth the teeth get no rim; they span x 96 to 101 and 102 to 107, leaving a
        // gap of 1 between them.
        p.RoundRect(96, 88, 5, 8, 1.5f, Color.White, 0f);
        p.RoundRect(102, 88, 5, 8, 1.5f, Color.White, 0f);
        var whisker = BattlePaint.Alpha(BattlePaint.Ink, 0.7f);
        p.Line(100, 82, 122, 76, 1.5f, whisker);
        p.Line(100, 84, 122, 86, 1.5f, whisker);
        return new Face(new Vector2(92, 64), new Vector2(80, 62), 5f, new Vector2(90, 92), new Vector2(58, 38), new Vector2(78, 108), Mouth: false);
    }

    private static Face Pumpkin(Pen p, Color orange, Rank rank)
    {
        var stem = Color.Hex("#6B8E3A");
        p.RoundRect(56, 28, 12, 20, 4, BattlePaint.OutlineOf(stem), 3f);
        p.Canvas.FillRoundedRect(p.Rect(56, 28, 12, 20), p.Len(4), stem);
        BattlePaint.Shape(p.Canvas, LeafPoints(p, new Vector2(66, 38), 24, 12, 60f), Leaf, p.Len(2f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(64, 80)), p.Size(50, 36), orange, p.Len(3f));
        var ridge = BattlePaint.Alpha(BattlePaint.Darken(orange, 0.35f), 0.75f);
        p.Canvas.StrokeEllipse(p.At(new Vector2(64, 80)), p.Size(16, 35), p.Len(2.5f), ridge);
        p.Canvas.StrokeEllipse(p.At(new Vector2(64, 80)), p.Size(34, 36), p.Len(2.5f), ridge);
        var dark = Color.Hex("#4A2A12");
        // Rank has to be handled here, because this face skips the shared eyes and mouth that
        // would otherwise show it.
        var glow = rank == Rank.Common ? Color.Hex("#FFD95A") : Color.Hex("#FF5A2A");
        Carve(p, [new(72, 64), new(86, 64), new(79, 52)], dark, glow);
        Carve(p, [new(92, 66), new(106, 66), new(99, 54)], dark, glow);
        Carve(p, [new(70, 88), new(80, 94), new(88, 88), new(96, 94), new(106, 86), new(100, 100), new(76, 100)], dark, glow);
        return new Face(default, default, 0f, default, new Vector2(62, 38), new Vector2(82, 110), Eyes: false, Mouth: false);
    }

    private static Face Bat(Pen p, Color fur)
    {
        var ear = BattlePaint.Darken(fur, 0.1f);
        // The ears go before the head so that it overlaps their bases. The body ends at y 98, 18
        // units above the ground line, and the wings come from PaintWing.
        BattlePaint.Shape(p.Canvas, [p.At(new Vector2(44, 50)), p.At(new Vector2(46, 22)), p.At(new Vector2(62, 42))], ear, p.Len(2.5f));
        BattlePaint.Shape(p.Canvas, [p.At(new Vector2(70, 40)), p.At(new Vector2(84, 18)), p.At(new Vector2(88, 46))], ear, p.Len(2.5f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(64, 68)), p.Size(32, 30), fur, p.Len(3f));
        p.Ellipse(70, 80, 18, 14, BattlePaint.Lighten(fur, 0.3f));
        p.Canvas.FillPolygon([p.At(new Vector2(80, 86)), p.At(new Vector2(84, 86)), p.At(new Vector2(82, 93))], Color.White);
        p.Canvas.FillPolygon([p.At(new Vector2(88, 86)), p.At(new Vector2(92, 86)), p.At(new Vector2(90, 93))], Color.White);
        return new Face(new Vector2(84, 64), new Vector2(70, 64), 7f, new Vector2(86, 82), new Vector2(62, 36), new Vector2(70, 96), Mouth: false);
    }

    private static Face Rock(Pen p, Color stone, Rank rank)
    {
        var points = new[]
        {
            p.At(new Vector2(14, 112)), p.At(new Vector2(10, 84)), p.At(new Vector2(22, 56)), p.At(new Vector2(44, 40)),
            p.At(new Vector2(74, 36)), p.At(new Vector2(100, 46)), p.At(new Vector2(116, 70)), p.At(new Vector2(118, 100)),
            p.At(new Vector2(108, 114)),
        };
        BattlePaint.Shape(p.Canvas, points, stone, p.Len(3f));
        var crack = BattlePaint.Alpha(BattlePaint.Darken(stone, 0.5f), 0.8f);
        p.Line(30, 70, 42, 84, 2f, crack);
        p.Line(42, 84, 38, 98, 2f, crack);
        p.Line(64, 100, 76, 108, 2f, crack);
        var moss = Color.Hex("#6FB548");
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(50, 42)), p.Size(18, 7), moss, p.Len(2f), gloss: false);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(80, 40)), p.Size(14, 6), moss, p.Len(2f), gloss: false);
        var glow = rank == Rank.Common ? Color.Hex("#7FF0E0") : Color.Hex("#FF6A3D");
        p.Canvas.FillEllipse(p.At(new Vector2(84, 66)), p.Size(8, 4), BattlePaint.Alpha(glow, 0.5f), p.Len(4));
        p.Canvas.FillEllipse(p.At(new Vector2(102, 68)), p.Size(7, 4), BattlePaint.Alpha(glow, 0.5f), p.Len(4));
        p.Ellipse(84, 66, 5, 2.5f, glow);
        p.Ellipse(102, 68, 4.5f, 2.5f, glow);
        p.Line(84, 90, 104, 88, 3f, BattlePaint.Darken(stone, 0.6f));
        return new Face(default, default, 0f, default, new Vector2(66, 34), new Vector2(90, 108), Eyes: false, Mouth: false);
    }

    private static Face Pig(Pen p, Color pink)
    {
        BattlePaint.Arc(p.Canvas, p.At(new Vector2(14, 70)), p.Len(6), 0f, 300f, p.Len(3f), BattlePaint.Darken(pink, 0.25f), 10);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(58, 80)), p.Size(46, 34), pink, p.Len(3f));
        BattlePaint.Shape(p.Canvas, [p.At(new Vector2(66, 52)), p.At(new Vector2(74, 30)), p.At(new Vector2(84, 50))], BattlePaint.Darken(pink, 0.12f), p.Len(2.5f));
        BattlePaint.Shape(p.Canvas, [p.At(new Vector2(82, 54)), p.At(new Vector2(96, 36)), p.At(new Vector2(98, 58))], BattlePaint.Darken(pink, 0.12f), p.Len(2.5f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(104, 82)), p.Size(13, 11), BattlePaint.Darken(pink, 0.15f), p.Len(2.5f));
        p.Ellipse(100, 82, 2.5f, 4, BattlePaint.Darken(pink, 0.55f));
        p.Ellipse(108, 82, 2.5f, 4, BattlePaint.Darken(pink, 0.55f));
        Cheek(p, new Vector2(84, 92));
        return new Face(new Vector2(94, 66), new Vector2(80, 66), 6f, new Vector2(96, 98), new Vector2(80, 40), new Vector2(74, 110));
    }

    private static Face Dog(Pen p, Color brown)
    {
        p.Line(22, 76, 8, 52, 6f, BattlePaint.OutlineOf(brown));
        p.Line(22, 76, 8, 52, 3f, brown);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(54, 88)), p.Size(40, 26), brown, p.Len(3f));
        var head = BattlePaint.Lighten(brown, 0.12f);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(88, 62)), p.Size(26, 24), head, p.Len(3f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(108, 72)), p.Size(14, 11), Cream, p.Len(2.5f), gloss: false);
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(118, 66)), p.Size(6, 5), Color.Hex("#2B1D17"), p.Len(1.5f));
        BattlePaint.Blob(p.Canvas, p.At(new Vector2(74, 64)), p.Size(10, 20), BattlePaint.Darken(brown, 0.35f), p.Len(2.5f), gloss: false);
        p.Ellipse(106, 84, 5, 6, Color.Hex("#FF7A8A"));
        return new Face(new Vector2(100, 56), new Vector2(88, 54), 6f, new Vector2(104, 80), new Vector2(86, 38), new Vector2(78, 100), Mouth: false);
    }

    private static void Mouth(Pen p, Vector2 at, Rank rank)
    {
        var ink = BattlePaint.Ink;
        if (rank == Rank.Common)
        {
            BattlePaint.Arc(p.Canvas, p.At(at), p.Len(7), 110f, 250f, p.Len(2.6f), ink, 8);
            return;
        }

        // A grimace with teeth (a mini-boss) or an open maw with fangs (a boss).
        var open = rank == Rank.Boss ? 9f : 6f;
        // The upper edge is the same for both ranks and only the lower one moves: its left corner
        // sits 6 below the given point for a mini-boss and 9 for a boss. The teeth keep their
        // size, so a boss shows more open mouth under them.
        var mouth = new[]
        {
            p.At(at + new Vector2(-9, -2)), p.At(at + new Vector2(9, -4)),
            p.At(at + new Vector2(7, open - 2)), p.At(at + new Vector2(-7, open)),
        };
        p.Canvas.FillPolygon(mouth, Color.Hex("#5A1A1A"));
        p.Canvas.StrokePolygon(mouth, p.Len(2f), ink);
        p.Canvas.FillPolygon([p.At(at + new Vector2(-6, -2)), p.At(at + new Vector2(-2, -2.5f)), p.At(at + new Vector2(-4, 3))], Color.White);
        p.Canvas.FillPolygon([p.At(at + new Vector2(2, -3)), p.At(at + new Vector2(6, -3.5f)), p.At(at + new Vector2(4, 2))], Color.White);
    }

    private static void Cheek(Pen p, Vector2 at) =>
        p.Canvas.FillEllipse(p.At(at), p.Size(6, 4), BattlePaint.Alpha(Blush, 0.55f), p.Len(2f));

    private static void Scarf(Pen p, Vector2 at)
    {
        BattlePaint.Shape(p.Canvas, [p.At(at + new Vector2(-16, -6)), p.At(at + new Vector2(16, -8)), p.At(at + new Vector2(2, 10))], Bandana, p.Len(2f));
        p.Canvas.FillCircle(p.At(at + new Vector2(-4, -2)), p.Len(2), Color.White);
        p.Canvas.FillCircle(p.At(at + new Vector2(6, -3)), p.Len(2), Color.White);
    }

    private static void Sprout(Pen p, Vector2 top)
    {
        // Starts 4 units below the top point so that the stem is rooted in the body and no gap
        // shows.
        p.Line(top.X, top.Y + 4, top.X + 2, top.Y - 10, 3f, Color.Hex("#4E9A3A"));
        BattlePaint.Shape(p.Canvas, LeafPoints(p, top + new Vector2(2, -10), 16, 9, 55f), Leaf, p.Len(2f));
        BattlePaint.Shape(p.Canvas, LeafPoints(p, top + new Vector2(2, -10), 14, 8, -50f), Leaf, p.Len(2f));
    }

    private static void Horns(Pen p, Vector2 top, float size)
    {
        HornAt(p, top + new Vector2(-12, 2), -25f, size);
        HornAt(p, top + new Vector2(12, 0), 25f, size);
    }

    /// <summary>
    /// Builds a three-cornered horn from a lean in degrees, where 0 points up and positive leans
    /// right; the cosine is negated because y grows downward. Size scales length and width
    /// together: 0.7 gives 11.2 long and 7 wide, 1.1 gives 17.6 and 11.
    /// </summary>
    private static void HornAt(Pen p, Vector2 root, float lean, float size)
    {
        var a = lean * (MathF.PI / 180f);
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-up.Y, up.X);
        var length = 16f * size;
        var half = 5f * size;
        // The tip is moved a fifth of the half width along side, so the horn looks slightly bent
        // and a left and right pair is not an exact mirror image.
        BattlePaint.Shape(
            p.Canvas,
            [p.At(root - (side * half)), p.At(root + (up * length) + (side * (half * 0.2f))), p.At(root + (side * half))],
            Ivory,
            p.Len(2f));
    }

    private static void Helmet(Pen p, Vector2 top)
    {
        var at = top + new Vector2(0, 6);
        BattlePaint.Blob(p.Canvas, p.At(at), p.Size(24, 13), Metal, p.Len(2.5f));
        p.Canvas.FillRect(p.Rect(at.X - 24, at.Y + 4, 48, 7), BattlePaint.OutlineOf(Metal));
        p.Canvas.FillRect(p.Rect(at.X - 23, at.Y + 5, 46, 5), BattlePaint.Darken(Metal, 0.15f));
        HornAt(p, at + new Vector2(-20, -2), -55f, 1.1f);
        HornAt(p, at + new Vector2(20, -2), 55f, 1.1f);
        p.Canvas.FillCircle(p.At(at + new Vector2(0, -8)), p.Len(3), BattlePaint.Lighten(Metal, 0.5f));
    }

    private static void Scar(Pen p, Vector2 eye)
    {
        var ink = BattlePaint.Alpha(Color.Hex("#7A1E1E"), 0.85f);
        p.Line(eye.X - 6, eye.Y - 12, eye.X + 6, eye.Y + 10, 2f, ink);
        p.Line(eye.X - 4, eye.Y - 3, eye.X + 3, eye.Y - 6, 1.5f, ink);
        p.Line(eye.X - 1, eye.Y + 4, eye.X + 6, eye.Y + 1, 1.5f, ink);
    }

    private static void Crown(Pen p, Vector2 top, Color gem)
    {
        // The middle point rises 18 above this, so 22 above the top point. The mushroom has the
        // highest top, at y 24, which leaves 2 units before the canvas edge; check this when
        // moving a Top.
        var at = top + new Vector2(0, -4);
        var points = new[]
        {
            p.At(at + new Vector2(-20, 8)), p.At(at + new Vector2(-22, -12)), p.At(at + new Vector2(-11, -2)),
            p.At(at + new Vector2(0, -18)), p.At(at + new Vector2(11, -2)), p.At(at + new Vector2(22, -12)),
            p.At(at + new Vector2(20, 8)),
        };
        BattlePaint.Shape(p.Canvas, points, GoldCrown, p.Len(2.5f));
        p.Canvas.FillCircle(p.At(at + new Vector2(0, 1)), p.Len(4), gem);
        p.Canvas.FillCircle(p.At(at + new Vector2(-12, 3)), p.Len(2.5f), Color.Hex("#E8302A"));
        p.Canvas.FillCircle(p.At(at + new Vector2(12, 3)), p.Len(2.5f), Color.Hex("#E8302A"));
        BattlePaint.Sparkle(p.Canvas, p.At(at + new Vector2(16, -14)), p.Len(5), Color.Hex("#FFF6C8"));
    }

    private static void BackSpikes(Pen p, EnemyLook look, Rank rank)
    {
        var color = rank == Rank.Boss ? Color.Hex("#3B2A4A") : BattlePaint.Darken(look.Accent, 0.2f);
        var count = rank == Rank.Boss ? 5 : 4;
        for (var i = 0; i < count; i++)
        {
            // Dividing by one less than the count makes both counts fill the same fan from -70 to
            // -15 degrees: four spikes are 18.33 apart, five are 13.75. The count must stay above
            // 1, or the divisor is 0.
            var angle = -70f + (i * (55f / (count - 1)));
            // Every kind shares one circle round (60, 80), and the body painted later hides what
            // lies within it, so the spikes show only where they pass its edge.
            var root = BattlePaint.ArcPoint(new Vector2(60, 80), 38f, angle);
            var tip = BattlePaint.ArcPoint(new Vector2(60, 80), rank == Rank.Boss ? 58f : 52f, angle - 6f);
            // The base spans 16 degrees, more than the 13.75 between a boss's spikes, so those
            // bases overlap, while a set of four keeps small gaps.
            var side = BattlePaint.ArcPoint(new Vector2(60, 80), 36f, angle + 16f);
            BattlePaint.Shape(p.Canvas, [p.At(root), p.At(tip), p.At(side)], color, p.Len(2f));
        }
    }

    private static void BossCape(Pen p, Color body)
    {
        var cape = Color.Hex("#7A1F3D");
        var points = new[]
        {
            p.At(new Vector2(40, 40)), p.At(new Vector2(6, 92)), p.At(new Vector2(14, 118)),
            p.At(new Vector2(34, 108)), p.At(new Vector2(50, 120)), p.At(new Vector2(64, 104)), p.At(new Vector2(72, 52)),
        };
        BattlePaint.Shape(p.Canvas, points, Color.Lerp(cape, body, 0.15f), p.Len(3f));
    }

    /// <summary>
    /// Takes corners in design units and does its own scaling, so callers must not convert them
    /// first.
    /// </summary>
    private static void Carve(Pen p, Vector2[] design, Color dark, Color glow)
    {
        var points = new Vector2[design.Length];
        for (var i = 0; i < design.Length; i++)
        {
            points[i] = p.At(design[i]);
        }

        p.Canvas.FillPolygon(points, dark);
        for (var i = 0; i < design.Length; i++)
        {
            // Works from design, which stays unchanged, because points is overwritten here. Each
            // corner moves 35 percent toward the middle: in the first eye, (72, 64) with the
            // middle at (79, 60) becomes (74.45, 62.6). The extra 1 is added after scaling, so it
            // is one canvas pixel at any size.
            points[i] = p.At(Vector2.Lerp(design[i], Centroid(design), 0.35f) + new Vector2(0, 1));
        }

        p.Canvas.FillPolygon(points, glow, p.Len(1.5f));
    }

    /// <summary>
    /// The plain mean of the corners, not the centre of the area; it needs at least one point, as
    /// the sum is divided by the count.
    /// </summary>
    private static Vector2 Centroid(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var point in points)
        {
            sum += point;
        }

        return sum / points.Length;
    }

    /// <summary>
    /// Returns canvas pixels, already scaled, so the result goes straight to Shape. Angle 0 points
    /// up and positive turns right, as with the horns.
    /// </summary>
    private static Vector2[] LeafPoints(Pen p, Vector2 origin, float length, float width, float angleDegrees)
    {
        const int Steps = 10;
        var points = new Vector2[Steps * 2];
        var a = angleDegrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var across = new Vector2(-along.Y, along.X);
        for (var i = 0; i < Steps; i++)
        {
            var t = i / (float)(Steps - 1);
            // The sine is 0 at both ends and largest midway, so the leaf starts and ends in a
            // point; width 12 gives about 5.9 to each side at the fifth step.
            var half = MathF.Sin(t * MathF.PI) * width * 0.5f;
            points[i] = p.At(origin + (along * (t * length)) + (across * half));
            // One side fills the array forward and the other backward, so the points run round the
            // leaf as a ring: step 0 writes 0 and 19, both at the origin, and step 9 writes 9 and
            // 10, both at the tip.
            points[(Steps * 2) - 1 - i] = p.At(origin + (along * (t * length)) - (across * half));
        }

        return points;
    }

    /// <summary>Where a kind's features sit, in design units.</summary>
    private readonly record struct Face(
        Vector2 EyeFront,
        Vector2 EyeBack,
        float EyeRadius,
        Vector2 MouthAt,
        Vector2 Top,
        Vector2 Neck,
        bool Eyes = true,
        bool Mouth = true);

    /// <summary>Design units to canvas pixels.</summary>
    private readonly struct Pen(PixelCanvas canvas, float scale)
    {
        public PixelCanvas Canvas { get; } = canvas;

        /// <summary>
        /// No offset is added, so the design's (0, 0) is the canvas's top left corner. At, Len,
        /// Size and Rect share one scale, which keeps circles round.
        /// </summary>
        public Vector2 At(Vector2 design) => design * scale;

        public float Len(float design) => design * scale;

        public Vector2 Size(float rx, float ry) => new(rx * scale, ry * scale);

        public Rect Rect(float x, float y, float w, float h) => new(x * scale, y * scale, w * scale, h * scale);

        public void Ellipse(float x, float y, float rx, float ry, Color color) =>
            Canvas.FillEllipse(At(new Vector2(x, y)), Size(rx, ry), color);

        public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
            Canvas.DrawLine(At(new Vector2(x0, y0)), At(new Vector2(x1, y1)), Len(width), color);

        /// <summary>
        /// Takes the shape's own size and widens it by grow on every side, radius too: the
        /// mushroom's 50 by 50 stalk with grow 3 becomes 56 by 56 with radius 19.
        /// </summary>
        public void RoundRect(float x, float y, float w, float h, float radius, Color color, float grow)
        {
            var r = Rect(x - grow, y - grow, w + (2 * grow), h + (2 * grow));
            Canvas.FillRoundedRect(r, Len(radius + grow), color);
        }
    }
}
