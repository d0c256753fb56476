/*
 * Turns a PlantLook into sprites, with the body, each head face and the aura kept apart. Body,
 * Head and Aura first look in arrays indexed by level; on a miss a Make method asks SpriteCache
 * for the sprite and hands it a closure that calls the painters. Icon runs PaintBody and PaintHead
 * on one small canvas, which is why both take a position and a size. Both paint back to front, so
 * the order of calls decides what covers what. The body and the heads must agree on the neck point
 * and on PlantLook.HeadOffset, or stems and heads come apart.
 */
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
    /// <summary>
    /// The base sits in the middle, so a body has 75 pixels to either side, a little more than
    /// PlantLook.MaxHalfWidth.
    /// </summary>
    public const int BodyWidth = 150;

    /// <summary>
    /// With the base 14 pixels from the bottom, 106 remain above it. The tree's crown needs much of
    /// that: at level 59 the neck is 48.8 up and the head radius 28.9, so the top of the foliage
    /// comes to about 92 before its outline.
    /// </summary>
    public const int BodyHeight = 120;

    /// <summary>Where the plant's base (the ground point) sits in the body sprite.</summary>
    public static readonly Vector2 BodyBase = new(BodyWidth / 2f, BodyHeight - 14f);

    /// <summary>
    /// The number of PlantFace values and the stride of the Heads table. A face added to the enum
    /// without raising this would land in the slots of the next level.
    /// </summary>
    private const int Faces = 3;

    // Looked up every frame by the painters: kept by level so a frame builds no names.
    private static readonly Sprite?[] Bodies = new Sprite?[PlantLook.Levels];
    private static readonly Sprite?[] Heads = new Sprite?[PlantLook.Levels * Faces];
    private static readonly Sprite?[] Auras = new Sprite?[PlantLook.Levels];

    /// <summary>
    /// The side of the square head sprite: 2.15 radii and 6 pixels to each side of the centre, room
    /// for petals, snout and crown. Level 0 has radius 23, so 98.9 + 12 = 110.9 becomes 111. The
    /// face plays no part, so a plant changing its face keeps the same sprite size and centre.
    /// </summary>
    public static int HeadSize(PlantLook look) => (int)MathF.Ceiling((look.HeadRadius * 4.3f) + 12f);

    // The painting closures live in the Make methods: a closure over a parameter is allocated on
    // entry to the method that holds it, and these lookups run every frame.
    public static Sprite Body(PlantLook look) => Bodies[look.Level] ??= MakeBody(look);

    /// <summary>
    /// Each face is painted when first asked for. The level needs no range check here, because
    /// every PlantLook comes from the table in PlantLook and its level runs from 0 to 84.
    /// </summary>
    public static Sprite Head(PlantLook look, PlantFace face)
    {
        // Three neighbouring slots per level: level 10 with the Happy face gives 10 * 3 + 2 = 32.
        var index = (look.Level * Faces) + (int)face;
        return Heads[index] ??= MakeHead(look, face);
    }

    /// <summary>
    /// Does not consult look.Aura: a glow is made for whichever look is passed, and leaving it out
    /// for the lower tiers is up to the caller.
    /// </summary>
    public static Sprite Aura(PlantLook look) => Auras[look.Level] ??= MakeAura(look);

    /// <summary>
    /// Painted at scale 1 with the ground point at BodyBase, so anyone drawing the sprite has to
    /// line BodyBase up with the plant's place on the ground.
    /// </summary>
    private static Sprite MakeBody(PlantLook look) =>
        SpriteCache.Get(Name("plant-body", look.Level), BodyWidth, BodyHeight, c => PaintBody(c, look, BodyBase, 1f));

    private static Sprite MakeHead(PlantLook look, PlantFace face)
    {
        var size = HeadSize(look);
        // The face is part of the cache name as well as the level; without it the three faces of a
        // level would share one entry.
        return SpriteCache.Get(Name("plant-head-" + face.ToString().ToLowerInvariant(), look.Level), size, size, c => PaintHead(c, look, c.Center, look.HeadRadius, face));
    }

    // A soft glow just round the head: it lifts the plant off its tile without washing the tile out.
    private static Sprite MakeAura(PlantLook look)
    {
        // One glow serves the whole plant. Outer heads sit up to 1.15 radii from the neck and
        // reach a radius further, about 2.15 in all, so plants with several heads need the wider
        // 2.6.
        var radius = look.HeadRadius * (look.HeadCount == 1 ? 1.9f : 2.6f);
        // The extra 2 leaves a pixel of margin on each side. At level 60 the radius is 29.75 *
        // 1.9, about 56.5, which gives a sprite of 114 + 2 = 116 pixels.
        var size = (int)MathF.Ceiling(radius * 2f) + 2;
        return SpriteCache.Get(Name("plant-aura", look.Level), size, size, c =>
        {
            var center = c.Center;
            var grand = look.Form == PlantForm.Legend;
            // The gradient reaches zero alpha at the circle's own radius, so the glow ends without
            // a visible rim.
            c.FillCircle(center, radius, Brush.Radial(center, radius, GardenPaint.Alpha(look.AuraColor, grand ? 0.5f : 0.34f), GardenPaint.Alpha(look.AuraColor, 0f)));
            if (grand)
            {
                // Twelve rays, 30 degrees apart, close the circle; their hue alternates between 44
                // and 56.
                for (var i = 0; i < 12; i++)
                {
                    var ray = GardenPaint.LeafPoints(center, radius * 0.98f, radius * 0.16f, i * 30f, 8);
                    c.FillPolygon(ray, GardenPaint.Hsv(44f + ((i % 2) * 12f), 0.55f, 1f, 0.3f), 2f);
                }
            }
        });
    }

    /// <summary>The whole plant, small: the HUD's plant icon.</summary>
    public static Sprite Icon(PlantLook look) =>
        SpriteCache.Get(Name("plant-icon", look.Level), 96, 96, c =>
        {
            // Shrinks tall plants and never enlarges small ones. Level 0 stands 36 + 23 = 59 high,
            // so the scale is 70 / 73, about 0.96; a plant up to 56 high keeps scale 1.
            var scale = 70f / MathF.Max(70f, look.Height + 14f);
            var baseAt = new Vector2(48f, 90f);
            PaintBody(c, look, baseAt, scale);
            for (var i = 0; i < look.HeadCount; i++)
            {
                // The same neck point that PaintBody computes, plus the head's own offset. Both
                // are scaled together before the base is added, so the heads stay on their stems
                // at any icon scale.
                var center = baseAt + ((new Vector2(0f, -(look.NeckHeight + look.FloatHeight)) + look.HeadOffset(i)) * scale);
                PaintHead(c, look, center, look.HeadRadius * scale, PlantFace.Idle);
            }
        });

    /// <summary>A soft ground shadow shared by every plant and pot.</summary>
    public static Sprite Shadow { get; } = SpriteCache.Get("plant-shadow", 120, 40, c =>
        GardenPaint.GroundShadow(c, c.Center, new Vector2(52f, 13f), 0.38f));

    /// <summary>A four-point sparkle shared by the effects.</summary>
    public static Sprite SparkleSprite { get; } = SpriteCache.Get("sparkle", 40, 40, c =>
    {
        // The glow goes down first, so the sharp star of radius 18 stands out over its soft disc
        // of radius 12.
        c.FillCircle(c.Center, 12f, Brush.Radial(c.Center, 12f, GardenPaint.Alpha(Color.White, 0.7f), GardenPaint.Alpha(Color.White, 0f)));
        GardenPaint.Sparkle(c, c.Center, 18f, Color.Hex("#FFF3B0"));
    });

    /// <summary>
    /// Builds the cache name, such as plant-body-12. The invariant culture keeps the digits the
    /// same whatever the player's regional settings are.
    /// </summary>
    private static string Name(string kind, int level) => kind + "-" + level.ToString(CultureInfo.InvariantCulture);

    // ---- body ------------------------------------------------------------------------------

    public static void PaintBody(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        // What the plant stands on; the stem grows from the top of it.
        var root = look.Form switch
        {
            PlantForm.Walker => Feet(c, look, baseAt, s),
            PlantForm.Tree => Roots(c, look, baseAt, s),
            PlantForm.Mystic => LilyPad(c, look, baseAt, s),
            PlantForm.Royal or PlantForm.Legend => Plinth(c, look, baseAt, s),
            _ => Mound(c, baseAt, s, look.Form == PlantForm.Sprout ? 0.78f : 1f),
        };

        // The neck is measured from the base and not from root, so the kind of stand does not move
        // the heads. At level 72 it is 53.4 + 12 = 65.4 above the base.
        var neck = baseAt + new Vector2(0f, -(look.NeckHeight + look.FloatHeight) * s);
        // The factor after the closing brace applies to whichever arm is chosen. A vine is tier 2,
        // so its stem is 6.5 + 0.8 = 7.3 wide at scale 1.
        var stemWidth = look.Form switch
        {
            PlantForm.Sprout => 5f,
            PlantForm.Tree => 11f,
            PlantForm.Royal or PlantForm.Legend => 8f,
            _ => 6.5f + (look.Tier * 0.4f),
        } * s;
        var stemColor = look.Form switch
        {
            PlantForm.Tree => BarkBrown,
            PlantForm.Royal or PlantForm.Legend => GardenPaint.Gold,
            PlantForm.Mystic => GardenPaint.Lighten(look.Stem, 0.25f),
            _ => look.Stem,
        };

        // Three slots are enough because PlantLook gives a plant one, two or three heads; a fourth
        // would index past the span.
        Span<Vector2> tops = stackalloc Vector2[3];
        for (var i = 0; i < look.HeadCount; i++)
        {
            // A branch ends half a radius below its head's centre, well inside the head, so the
            // head drawn over the body hides the cut end.
            tops[i] = neck + (look.HeadOffset(i) * s) + new Vector2(0f, look.HeadRadius * 0.5f * s);
        }

        // With one head the stem runs all the way to the neck. With more, a shared trunk stops at
        // 55 percent of the way and the branches start from there.
        var fork = look.HeadCount == 1 ? neck : Vector2.Lerp(root, neck, 0.55f);

        // Behind the stem: the rosette's leaves, the tree's crown, the royal cape.
        switch (look.Form)
        {
            case PlantForm.Rosette:
                // Five leaves at -72, -36, 0, 36 and 72 degrees. The middle one is 30 long and the
                // outermost 26.4, and the darker tint alternates so that neighbours stay distinct.
                for (var i = 0; i < 5; i++)
                {
                    var angle = -72f + (i * 36f);
                    var tint = i % 2 == 0 ? look.Leaf : GardenPaint.Darken(look.Leaf, 0.1f);
                    GardenPaint.Leaf(c, root + new Vector2(0f, -2f * s), (30f - (MathF.Abs(angle) * 0.05f)) * s, 22f * s, angle, tint, 2.5f * s);
                }

                break;
            case PlantForm.Tree:
                // Drawn before the trunk and centred near the neck, so the foliage forms a
                // backdrop for both the trunk and the head.
                Canopy(c, look, neck + new Vector2(0f, look.HeadRadius * 0.1f * s), s);
                break;
            case PlantForm.Royal or PlantForm.Legend:
                var cape = look.Form == PlantForm.Legend ? GardenPaint.Gold : Cape;
                // Both cape leaves spring from just below the fork at mirrored angles; the first
                // is slightly darker, which tells the two sides apart.
                GardenPaint.Leaf(c, fork + new Vector2(0f, 6f * s), 50f * s, 30f * s, -132f, GardenPaint.Darken(cape, 0.08f), 2.5f * s);
                GardenPaint.Leaf(c, fork + new Vector2(0f, 6f * s), 50f * s, 30f * s, 132f, cape, 2.5f * s);
                break;
        }

        if (look.Form == PlantForm.Vine)
        {
            VineStem(c, root, fork, stemWidth, stemColor, s);
        }
        else
        {
            DrawStem(c, root, fork, stemWidth, stemColor);
        }

        if (look.Form == PlantForm.Tree)
        {
            // Goes on after the trunk, which would otherwise paint over the marks.
            Bark(c, root, fork, stemWidth);
        }

        for (var i = 0; i < look.HeadCount; i++)
        {
            // A single head needs no branch, since the trunk already ends at its neck.
            if (look.HeadCount > 1)
            {
                DrawStem(c, fork, tops[i], stemWidth * 0.8f, stemColor);
            }
        }

        // Leaves along the stem, by build.
        var leaf = look.Form switch
        {
            PlantForm.Mystic => GardenPaint.Alpha(GardenPaint.Lighten(GardenPaint.Gem, 0.35f), 0.92f),
            PlantForm.Legend => GardenPaint.Lighten(GardenPaint.Gold, 0.15f),
            _ => look.Leaf,
        };
        for (var p = 0; p < look.LeafPairs; p++)
        {
            // The place along the straight line from root to fork, not along the bent stem as
            // drawn. Two pairs sit at 0.22 and 0.56; the walker's arms sit halfway.
            var t = look.Form == PlantForm.Walker ? 0.5f : 0.22f + (p * 0.34f);
            var at = Vector2.Lerp(root, fork, t);
            switch (look.Form)
            {
                case PlantForm.Sprout:
                    GardenPaint.Blob(c, at + new Vector2(-13f * s, -6f * s), new Vector2(12f, 8f) * s, leaf, 2.2f * s);
                    GardenPaint.Blob(c, at + new Vector2(13f * s, -9f * s), new Vector2(12f, 8f) * s, GardenPaint.Lighten(leaf, 0.08f), 2.2f * s);
                    break;
                case PlantForm.Vine:
                    Heart(c, at + new Vector2(-15f * s, -4f * s), 11f * s, leaf, s);
                    Heart(c, at + new Vector2(15f * s, -10f * s), 10f * s, GardenPaint.Lighten(leaf, 0.08f), s);
                    break;
                case PlantForm.Walker:
                    // Leaf arms, raised.
                    GardenPaint.Leaf(c, at, 34f * s, 15f * s, -58f, leaf, 2.5f * s);
                    GardenPaint.Leaf(c, at + new Vector2(0f, -3f * s), 32f * s, 14f * s, 58f, GardenPaint.Lighten(leaf, 0.08f), 2.5f * s);
                    // The hand is placed with the origin, length and angle of the leaf arm above,
                    // so it sits at the tip. Change the arm and this call together; the next line
                    // does the same for the other arm.
                    GardenPaint.Blob(c, GardenPaint.ArcPoint(at, 34f * s, -58f), new Vector2(4.5f * s), leaf, 1.6f * s, gloss: false);
                    GardenPaint.Blob(c, GardenPaint.ArcPoint(at + new Vector2(0f, -3f * s), 32f * s, 58f), new Vector2(4.5f * s), leaf, 1.6f * s, gloss: false);
                    break;
                default:
                    // Serves the rosette, tree, mystic, royal and legend builds. Upper pairs are
                    // shorter and lean less: in the mystic tier the first pair is 38 long at 64
                    // degrees and the second 33 at 54.
                    var length = (30f + (look.Tier * 1.6f) - (p * 5f)) * s;
                    var tilt = 64f - (p * 10f);
                    GardenPaint.Leaf(c, at, length, length * 0.5f, -tilt, leaf, 2.5f * s);
                    GardenPaint.Leaf(c, at + new Vector2(0f, -5f * s), length * 0.92f, length * 0.47f, tilt, GardenPaint.Lighten(leaf, 0.08f), 2.5f * s);
                    break;
            }
        }

        if (look.Form == PlantForm.Rosette)
        {
            // Tied after the leaves so that it lies in front of them, at 62 percent of the stem.
            Bow(c, Vector2.Lerp(root, fork, 0.62f), look.Accent, s);
        }
    }

    /// <summary>
    /// Static members are initialised in the order they are written, so these three colours are set
    /// after Shadow and SparkleSprite. Neither of those paints with them; a use there could read a
    /// colour that is not set yet.
    /// </summary>
    private static readonly Color BarkBrown = Color.Hex("#8B5E3C");
    private static readonly Color Cape = GardenPaint.Hsv(282f, 0.55f, 0.62f);
    private static readonly Color Marble = Color.Hex("#EDE6DA");

    /// <summary>The soil the plant grows from; returns the stem's foot.</summary>
    private static Vector2 Mound(PixelCanvas c, Vector2 baseAt, float s, float size)
    {
        var mound = baseAt + new Vector2(0f, 2f * s);
        var radii = new Vector2(40f, 13f) * size * s;
        // The outline is a larger ellipse painted first, of which the fill leaves a rim showing.
        // The same way of outlining recurs in much of the painting below.
        c.FillEllipse(mound, radii + new Vector2(3f * s), GardenPaint.OutlineOf(GardenPaint.Soil));
        c.FillEllipse(mound, radii, Brush.Vertical(Rect.FromCenter(mound, radii * 2f), GardenPaint.Lighten(GardenPaint.Soil, 0.2f), GardenPaint.SoilDark));
        for (var i = 0; i < 5; i++)
        {
            // Five pebbles from -26 to 26 in steps of 13, alternately lower and higher. Their
            // spread follows size, so they stay within the sprout's smaller mound.
            var pebble = mound + new Vector2((-26f + (i * 13f)) * size * s, (i % 2 == 0 ? 3f : -1f) * s);
            c.FillEllipse(pebble, new Vector2(3.2f, 2.2f) * s, GardenPaint.Alpha(GardenPaint.SoilDark, 0.7f));
        }

        return baseAt;
    }

    /// <summary>Two root legs with round feet: the walker stands on the tile itself.</summary>
    private static Vector2 Feet(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        // The point where the legs meet, 14 above the base, is also returned as the stem's foot,
        // so the stem painted later covers the joint.
        var hips = baseAt + new Vector2(0f, -14f * s);
        var leg = GardenPaint.Darken(look.Stem, 0.08f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = baseAt + new Vector2(side * 13f * s, -2f * s);
            c.DrawLine(hips, foot, 9f * s, GardenPaint.OutlineOf(leg));
            c.DrawLine(hips, foot, 6f * s, leg);
            GardenPaint.Blob(c, foot + new Vector2(side * 4f * s, 0f), new Vector2(10f, 5.5f) * s, GardenPaint.Darken(leg, 0.15f), 2f * s, gloss: false);
        }

        return hips;
    }

    /// <summary>Spread roots gripping the ground round a tree's trunk.</summary>
    private static Vector2 Roots(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        GardenPaint.GroundShadow(c, baseAt + new Vector2(0f, 2f * s), new Vector2(38f, 9f) * s, 0.3f);
        // Each pair is where a root ends relative to the base. The start takes a fifth of the
        // sideways distance, so the root at -30 runs from 6 left and 8 up to 30 left and 4 down,
        // and the roots fan out from under the trunk.
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-30f, 4f), (-15f, 7f), (16f, 7f), (31f, 3f)])
        {
            var end = baseAt + new Vector2(dx * s, dy * s);
            var from = baseAt + new Vector2(dx * 0.2f * s, -8f * s);
            c.DrawLine(from, end, 7f * s, GardenPaint.OutlineOf(BarkBrown));
            c.DrawLine(from, end, 4.5f * s, BarkBrown);
        }

        // The trunk starts 4 above the base, lower than the upper ends of the roots, so the two
        // overlap without a gap.
        return baseAt + new Vector2(0f, -4f * s);
    }

    /// <summary>A lily pad with a soft glow under it; the plant floats just above.</summary>
    private static Vector2 LilyPad(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        var pad = baseAt + new Vector2(0f, 2f * s);
        c.FillEllipse(pad, new Vector2(46f, 14f) * s, Brush.Radial(pad, 46f * s, GardenPaint.Alpha(look.AuraColor, 0.55f), GardenPaint.Alpha(look.AuraColor, 0f)));
        var green = GardenPaint.Hsv(128f, 0.55f, 0.72f);
        c.FillEllipse(pad, new Vector2(36f, 11f) * s + new Vector2(2.5f * s), GardenPaint.OutlineOf(green));
        c.FillEllipse(pad, new Vector2(36f, 11f) * s, Brush.Vertical(Rect.FromCenter(pad, new Vector2(72f, 22f) * s), GardenPaint.Lighten(green, 0.2f), green));
        // A darker wedge from the centre to the rim stands for the notch in the pad.
        c.FillPolygon(new[] { pad, pad + new Vector2(30f * s, 8f * s), pad + new Vector2(38f * s, 1f * s) }, GardenPaint.Darken(green, 0.25f));
        // Raised by FloatHeight, 8 for this tier, the same amount PaintBody adds to the neck. The
        // stem therefore keeps its length and the gap shows under its foot.
        var stemFoot = baseAt + new Vector2(0f, -look.FloatHeight * s);
        for (var i = 0; i < 3; i++)
        {
            // The sparkles fall at -26, -2 and 22 across, with the middle one 6 higher than the
            // others.
            GardenPaint.Sparkle(c, pad + new Vector2((-26f + (i * 24f)) * s, (-10f - (i % 2 * 6f)) * s), 4.5f * s, Color.Hex("#E8FBFF"));
        }

        return stemFoot;
    }

    /// <summary>A marble plinth with a gold band: the royal plants' stand.</summary>
    private static Vector2 Plinth(PixelCanvas c, PlantLook look, Vector2 baseAt, float s)
    {
        var grand = look.Form == PlantForm.Legend;
        var stone = grand ? GardenPaint.Lighten(GardenPaint.Gold, 0.35f) : Marble;
        var body = new Rect(baseAt.X - (30f * s), baseAt.Y - (12f * s), 60f * s, 14f * s);
        GardenPaint.GroundShadow(c, baseAt + new Vector2(0f, 3f * s), new Vector2(40f, 7f) * s, 0.3f);
        c.FillRoundedRect(GardenPaint.Grow(body, 2.5f * s), 5f * s, GardenPaint.OutlineOf(stone));
        c.FillRoundedRect(body, 4f * s, Brush.Vertical(body, GardenPaint.Lighten(stone, 0.3f), GardenPaint.Darken(stone, 0.08f)));
        c.FillRect(new Rect(body.X, body.Y + (3f * s), body.Width, 3f * s), GardenPaint.Gold);
        var top = new Rect(baseAt.X - (22f * s), body.Y - (4f * s), 44f * s, 5f * s);
        c.FillRoundedRect(top, 2f * s, GardenPaint.Lighten(stone, 0.15f));
        // The foot is set one unit into the top slab so that no gap shows. At scale 1 it is 12 + 4
        // - 1 = 15 above the base.
        return new Vector2(baseAt.X, top.Y + (1f * s));
    }

    /// <summary>
    /// Everything is measured in head radii, so the foliage frames the head at any size. The side
    /// clumps are painted first and the lighter middle one over them, with the fruit last.
    /// </summary>
    private static void Canopy(PixelCanvas c, PlantLook look, Vector2 at, float s)
    {
        var r = look.HeadRadius * s;
        var dark = GardenPaint.Darken(look.Leaf, 0.12f);
        foreach (var (dx, dy, k) in (ReadOnlySpan<(float, float, float)>)[(-0.95f, 0.15f, 0.7f), (0.95f, 0.15f, 0.7f), (-0.55f, -0.6f, 0.75f), (0.55f, -0.6f, 0.75f), (0f, -0.9f, 0.7f)])
        {
            GardenPaint.Blob(c, at + new Vector2(dx * r, dy * r), new Vector2(k * r), dx == 0f ? look.Leaf : dark, 2.5f * s, gloss: false);
        }

        // Fruit hung in the leaves.
        GardenPaint.Blob(c, at + new Vector2(-1.2f * r, 0.35f * r), new Vector2(0.16f * r), look.Accent, 1.4f * s);
        GardenPaint.Blob(c, at + new Vector2(1.15f * r, -0.2f * r), new Vector2(0.16f * r), look.Accent, 1.4f * s);
    }

    private static void Bark(PixelCanvas c, Vector2 from, Vector2 to, float width)
    {
        for (var i = 1; i < 5; i++)
        {
            // Dividing by 5.5 keeps the four marks between about 0.18 and 0.73 of the trunk, clear
            // of both ends.
            var p = Vector2.Lerp(from, to, i / 5.5f);
            var side = i % 2 == 0 ? -1f : 1f;
            c.DrawLine(p + new Vector2(side * width * 0.3f, 0f), p + new Vector2(side * width * 0.1f, -width * 0.4f), 1.4f, GardenPaint.Alpha(GardenPaint.Darken(BarkBrown, 0.4f), 0.7f));
        }
    }

    private static void VineStem(PixelCanvas c, Vector2 from, Vector2 to, float width, Color color, float s)
    {
        // An S of three bends, and a curled tendril to each side.
        var a = Vector2.Lerp(from, to, 0.33f) + new Vector2(-7f * s, 0f);
        var b = Vector2.Lerp(from, to, 0.66f) + new Vector2(7f * s, 0f);
        var ink = GardenPaint.OutlineOf(color);
        // All three pieces are inked before any is coloured. Outlining and filling piece by piece
        // would leave ink lines across the bends.
        foreach (var (p, q) in (ReadOnlySpan<(Vector2, Vector2)>)[(from, a), (a, b), (b, to)])
        {
            c.DrawLine(p, q, width + 5f, ink);
        }

        foreach (var (p, q) in (ReadOnlySpan<(Vector2, Vector2)>)[(from, a), (a, b), (b, to)])
        {
            c.DrawLine(p, q, width, color);
        }

        GardenPaint.Arc(c, a + new Vector2(-10f * s, -4f * s), 6f * s, 0f, 300f, 2.2f * s, color, 10);
        // The end angle passes 360 so that the curl runs on beyond a full turn's mark in one
        // sweep, here 320 degrees.
        GardenPaint.Arc(c, b + new Vector2(11f * s, -6f * s), 5.5f * s, 60f, 380f, 2.2f * s, color, 10);
    }

    /// <summary>
    /// Two leaves from one low point, tilted 28 degrees to either side, read as a heart. The size
    /// arrives already scaled; s is applied here to the outline width alone.
    /// </summary>
    private static void Heart(PixelCanvas c, Vector2 at, float size, Color color, float s)
    {
        GardenPaint.Leaf(c, at + new Vector2(0f, size * 0.9f), size * 1.3f, size * 1.1f, -28f, color, 2f * s);
        GardenPaint.Leaf(c, at + new Vector2(0f, size * 0.9f), size * 1.3f, size * 1.1f, 28f, color, 2f * s);
    }

    /// <summary>
    /// The scale s sets the whole bow, 12 units to each side of the knot. The body passes its own
    /// scale, while the head passes r / 26, so a head of radius 26 wears it at full size.
    /// </summary>
    private static void Bow(PixelCanvas c, Vector2 at, Color color, float s)
    {
        var ink = GardenPaint.OutlineOf(color);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2[] loop = [at, at + new Vector2(side * 12f * s, -7f * s), at + new Vector2(side * 12f * s, 6f * s)];
            c.FillPolygon(loop, ink, 1f);
            // A smaller triangle inside the inked one; what it leaves uncovered becomes the
            // outline.
            Vector2[] inner = [at + new Vector2(side * 1.5f * s, 0f), at + new Vector2(side * 10.5f * s, -5f * s), at + new Vector2(side * 10.5f * s, 4.2f * s)];
            c.FillPolygon(inner, color, 1f);
        }

        c.FillCircle(at, 3.6f * s, ink);
        c.FillCircle(at, 2.4f * s, GardenPaint.Lighten(color, 0.2f));
    }

    private static void DrawStem(PixelCanvas c, Vector2 from, Vector2 to, float width, Color color)
    {
        // A slight curve: two segments through a point pushed sideways.
        var mid = Vector2.Lerp(from, to, 0.5f) + new Vector2((to.X - from.X) * 0.15f + 3f, 0f);
        var ink = GardenPaint.OutlineOf(color);
        // Both halves get their ink before either gets its colour, which keeps the joint in the
        // middle free of a dark line.
        c.DrawLine(from, mid, width + 5f, ink);
        c.DrawLine(mid, to, width + 5f, ink);
        c.DrawLine(from, mid, width, color);
        c.DrawLine(mid, to, width, color);
        // A thin highlight along the lower half, moved left by a fifth of the width so that it
        // stays inside the stem.
        c.DrawLine(from + new Vector2(-width * 0.2f, 0f), mid + new Vector2(-width * 0.2f, 0f), width * 0.3f, GardenPaint.Alpha(GardenPaint.Lighten(color, 0.4f), 0.6f));
    }

    // ---- head ------------------------------------------------------------------------------

    public static void PaintHead(PixelCanvas c, PlantLook look, Vector2 center, float r, PlantFace face)
    {
        // Each family says where its face sits and how large it is, because the plain area differs
        // from head to head. On a mushroom the face lies 0.32 radii below the centre at 0.8 size,
        // under the cap.
        var faceCenter = center;
        var faceScale = 1f;
        switch (look.Species)
        {
            case PlantSpecies.Pea:
                // The pea and the flytrap get the face as well, since their mouth is part of the
                // head's shape and opens for the shot.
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
            // Crystal has no case of its own, so a species added without one would be painted as a
            // crystal.
            default:
                Crystal(c, look, center, r);
                faceScale = 0.8f;
                break;
        }

        // The cap and the gem go on before the face, so eyes and brows lie over them. The bow and
        // the headband come in a second switch after the face and lie on top of it.
        switch (look.Form)
        {
            case PlantForm.Vine:
                LeafCap(c, look, TopOf(look, center, r), r);
                break;
            case PlantForm.Mystic:
                BrowGem(c, faceCenter + new Vector2(0.08f * r, -0.55f * r * faceScale), r * faceScale);
                break;
        }

        // The two families that shape their own mouth are told not to get a second one.
        Face(c, look, faceCenter, r * faceScale, face, mouth: look.Species is not (PlantSpecies.Pea or PlantSpecies.Flytrap));

        switch (look.Form)
        {
            case PlantForm.Rosette:
                // Set from the unscaled radius, so the bow keeps its size on families whose face
                // is made smaller.
                Bow(c, faceCenter + new Vector2(-0.78f * r, -0.62f * r), look.Accent, r / 26f);
                break;
            case PlantForm.Walker:
                Headband(c, faceCenter, r * faceScale);
                break;
        }

        if (look.Sparkles)
        {
            GardenPaint.Sparkle(c, center + new Vector2(0.7f * r, -0.75f * r), r * 0.22f, Color.Hex("#FFF6C0"));
        }

        if (look.Crown)
        {
            // On the head itself, in front of any petals, so a tall flower is not made taller.
            Crown(c, center + new Vector2(0f, -0.92f * r), r, look.Form == PlantForm.Legend);
        }
    }

    private static void LeafCap(PixelCanvas c, PlantLook look, Vector2 top, float r)
    {
        GardenPaint.Leaf(c, top + new Vector2(0f, 0.1f * r), r * 0.75f, r * 0.42f, -38f, look.Leaf, 2f);
        GardenPaint.Leaf(c, top + new Vector2(0f, 0.1f * r), r * 0.7f, r * 0.4f, 36f, GardenPaint.Lighten(look.Leaf, 0.1f), 2f);
        GardenPaint.Arc(c, top + new Vector2(0f, -0.18f * r), 0.14f * r, 200f, 500f, 2f, look.Stem, 10);
    }

    private static void BrowGem(PixelCanvas c, Vector2 at, float r)
    {
        // Half the gem's width; the diamond is 1.3 times as tall as it is wide. The radius passed
        // in already includes the face scale.
        var w = 0.17f * r;
        Vector2[] gem = [at + new Vector2(0f, -w * 1.3f), at + new Vector2(w, 0f), at + new Vector2(0f, w * 1.3f), at + new Vector2(-w, 0f)];
        GardenPaint.Shape(c, gem, GardenPaint.Gem, 1.6f);
        c.FillCircle(at + new Vector2(-w * 0.3f, -w * 0.4f), w * 0.3f, GardenPaint.Alpha(Color.White, 0.85f));
    }

    private static void Headband(PixelCanvas c, Vector2 at, float r)
    {
        var band = Color.Hex("#E8443A");
        var left = at + new Vector2(-0.98f * r, -0.5f * r);
        var right = at + new Vector2(0.98f * r, -0.56f * r);
        c.DrawLine(left, right, 0.24f * r + 3f, GardenPaint.OutlineOf(band));
        c.DrawLine(left, right, 0.24f * r, band);
        // The light stripe stops a tenth of a radius short of both ends and so stays inside the
        // band.
        c.DrawLine(left + new Vector2(0.1f * r, 0f), right - new Vector2(0.1f * r, 0f), 0.05f * r, GardenPaint.Alpha(Color.White, 0.8f));

        // The knot's tails fly out behind.
        c.DrawLine(left, left + new Vector2(-0.32f * r, -0.2f * r), 0.13f * r, band);
        // The head is painted facing right, so tails from the left end point backwards.
        c.DrawLine(left, left + new Vector2(-0.3f * r, 0.12f * r), 0.13f * r, band);
    }

    /// <summary>
    /// The point where the vine's leaf cap is seated, in radii above the head's centre.
    /// PlantLook.TopReach holds separate, slightly different figures for the plant's height (an
    /// acorn is 1.05 here and 1.1 there), so a change to a head's shape may concern both.
    /// </summary>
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
        // The eyes are not centred: -0.26 and 0.42 put their middle 0.08 radii to the right, which
        // turns the face the way the plant shoots.
        var eyes = new[] { new Vector2(at.X - (0.26f * r), eyeY), new Vector2(at.X + (0.42f * r), eyeY) };
        // Half width and half height of an eye. The sprout's factor of 1.28 makes its eyes about
        // 0.22 by 0.27 radii, the largest of the builds.
        var eyeR = new Vector2(0.17f * r, 0.21f * r) * (look.Form switch
        {
            PlantForm.Sprout => 1.28f,
            PlantForm.Walker => 0.95f,
            PlantForm.Tree => 0.9f,
            _ => 1.05f,
        });

        // A carried plant blushes at any tier; otherwise the first tier goes without.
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
                    // A closed eye is a single arc. The floor of 2.2 holds the line's thickness
                    // for face radii under 22, where a tenth of the radius would be too thin to
                    // read.
                    GardenPaint.Arc(c, eye + new Vector2(0f, eyeR.Y * 0.55f), eyeR.X * 1.3f, -75f, 75f, MathF.Max(2.2f, r * 0.1f), ink, 9);
                    break;
                case PlantFace.Attack:
                    // The eye is squashed to 0.72 of its height. The ink ellipse behind it is 1.6
                    // larger each way and makes the outline.
                    c.FillEllipse(eye, new Vector2(eyeR.X, eyeR.Y * 0.72f) + new Vector2(1.6f), ink);
                    c.FillEllipse(eye, new Vector2(eyeR.X, eyeR.Y * 0.72f), Color.White);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.3f, eyeR.Y * 0.1f), eyeR.X * 0.62f, ink);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.05f, -eyeR.Y * 0.2f), eyeR.X * 0.22f, Color.White);
                    break;
                // The idle face. The order is ink, white, pupil, then two glints, each lying on
                // the one before.
                default:
                    c.FillEllipse(eye, eyeR + new Vector2(1.6f), ink);
                    c.FillEllipse(eye, eyeR, Color.White);
                    c.FillEllipse(eye + new Vector2(eyeR.X * 0.25f, eyeR.Y * 0.12f), eyeR * 0.66f, ink);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.02f, -eyeR.Y * 0.25f), eyeR.X * 0.28f, Color.White);
                    c.FillCircle(eye + new Vector2(eyeR.X * 0.45f, eyeR.Y * 0.35f), eyeR.X * 0.12f, GardenPaint.Alpha(Color.White, 0.85f));
                    break;
            }
        }

        // Closed eyes have nothing to hang lashes, glasses or glints on, so the happy face skips
        // them.
        if (face != PlantFace.Happy)
        {
            EyeDetails(c, look, eyes, eyeR, r);
        }

        if (look.Brows || face == PlantFace.Attack)
        {
            var w = MathF.Max(2f, r * 0.085f);
            var lift = face == PlantFace.Attack ? 0f : eyeR.Y * 0.25f;
            // Measured in eye heights above each eye. For the shot the outer end is at 1.35 and
            // the inner at 0.85, a frown; otherwise the ends are 1.35 and 1.25, both raised by a
            // further quarter. The next line mirrors this, since the inner end of the right eye is
            // its left one.
            c.DrawLine(eyes[0] + new Vector2(-eyeR.X * 1.1f, -eyeR.Y * 1.35f - lift), eyes[0] + new Vector2(eyeR.X * 0.9f, -eyeR.Y * (face == PlantFace.Attack ? 0.85f : 1.25f) - lift), w, ink);
            c.DrawLine(eyes[1] + new Vector2(-eyeR.X * 0.9f, -eyeR.Y * (face == PlantFace.Attack ? 0.85f : 1.25f) - lift), eyes[1] + new Vector2(eyeR.X * 1.1f, -eyeR.Y * 1.35f - lift), w, ink);
        }

        if (!mouth)
        {
            return;
        }

        // PlantLook.MouthOffset describes the same spot in head radii and has to be kept in step.
        // For a mushroom the face offset and scale give 0.32 + 0.8 * 0.36, about 0.61, against
        // 0.62 there.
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
                // A smaller radius and 5 degrees less at each end leave an ink rim round the open
                // grin.
                c.FillPie(m + new Vector2(0f, -0.04f * r), 0.14f * r, 95f, 265f, Color.Hex("#C8404F"));
                break;
            default:
                GardenPaint.Arc(c, m + new Vector2(0f, -0.1f * r), 0.16f * r, 115f, 245f, MathF.Max(2f, r * 0.075f), ink, 8);
                break;
        }
    }

    /// <summary>What the tier puts round the eyes: lashes, round glasses, star glints.</summary>
    private static void EyeDetails(PixelCanvas c, PlantLook look, ReadOnlySpan<Vector2> eyes, Vector2 eyeR, float r)
    {
        var ink = GardenPaint.Ink;
        // Sprout, vine and walker have no case here and keep plain eyes.
        switch (look.Form)
        {
            case PlantForm.Rosette or PlantForm.Royal:
                foreach (var eye in eyes)
                {
                    for (var i = 0; i < 3; i++)
                    {
                        // Three lashes start at -40, -8 and 24 degrees and end at -48, -12 and 24,
                        // so they spread a little as they leave the eye. Both eyes get the same
                        // angles, not mirrored ones.
                        var from = GardenPaint.ArcPoint(eye, eyeR.Y * 0.95f, -40f + (i * 32f));
                        var to = GardenPaint.ArcPoint(eye, eyeR.Y * 1.45f, -48f + (i * 36f));
                        c.DrawLine(from, to, MathF.Max(1.4f, r * 0.05f), ink);
                    }
                }

                break;
            case PlantForm.Tree:
                var rim = Color.Hex("#5A3A22");
                foreach (var eye in eyes)
                {
                    c.StrokeCircle(eye, eyeR.Y * 1.5f, MathF.Max(1.8f, r * 0.07f), rim);
                    c.FillCircle(eye + new Vector2(-eyeR.X * 0.6f, -eyeR.Y * 0.6f), eyeR.X * 0.25f, GardenPaint.Alpha(Color.White, 0.6f));
                }

                // The bridge runs from rim to rim. The eyes are 0.68 radii apart and each rim has
                // a radius of about 0.28, so some 0.11 radii are left to span.
                c.DrawLine(eyes[0] + new Vector2(eyeR.Y * 1.5f, 0f), eyes[1] - new Vector2(eyeR.Y * 1.5f, 0f), MathF.Max(1.6f, r * 0.06f), rim);
                break;
            case PlantForm.Mystic or PlantForm.Legend:
                foreach (var eye in eyes)
                {
                    GardenPaint.Sparkle(c, eye + new Vector2(eyeR.X * 0.05f, -eyeR.Y * 0.3f), eyeR.X * 0.6f, Color.White);
                }

                break;
        }
    }

    /// <summary>
    /// The position passed in is the middle of the crown's lower edge. PaintHead puts it 0.92 radii
    /// above the head's centre and the middle spike adds 1.15 heights, so the top comes to about
    /// 1.50 radii, or 1.63 for the grand one. PlantLook.CrownTop, 1.72, has to stay above that for
    /// the plant's height to allow for it.
    /// </summary>
    private static void Crown(PixelCanvas c, Vector2 at, float r, bool grand)
    {
        var w = r * (grand ? 1.2f : 0.95f);
        var h = r * (grand ? 0.62f : 0.5f);
        // The outline runs from the lower left corner over three spikes to the lower right. The
        // outer tips lean out by a twentieth of the width.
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
        // The leaf and the snout come before the round head, which hides where they join it.
        GardenPaint.Leaf(c, at + new Vector2(-0.45f * r, -0.75f * r), 0.95f * r, 0.45f * r, -55f, look.Leaf, 2.2f);
        var snout = at + new Vector2(0.92f * r, 0.12f * r);
        GardenPaint.Blob(c, snout, new Vector2(0.5f * r, 0.36f * r), look.Secondary, 2.5f, gloss: false);
        GardenPaint.Blob(c, at, new Vector2(r), look.Primary, 3f);
        // Covers the head's edge where the snout begins with the head's own colours, so that the
        // two run together instead of showing a seam.
        c.FillRect(new Rect(at.X + (0.6f * r), snout.Y - (0.28f * r), 0.35f * r, 0.56f * r), Brush.Vertical(new Rect(0f, snout.Y - (0.28f * r), 1f, 0.56f * r), GardenPaint.Lighten(look.Primary, 0.15f), GardenPaint.Darken(look.Primary, 0.15f)));
        // The muzzle's rim. PlantLook.MouthOffset puts the pea's mouth at 1.32 by 0.12 radii,
        // practically this point, so the two should move together.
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
            // The back ring is turned by half a step so that its darker petals show between the
            // front ones. With 10 petals the front ring sits at multiples of 36 degrees and the
            // back ring 18 degrees off.
            GardenPaint.Petal(c, at, 0.55f * r, 0.85f * r, 0.5f * r, (i + 0.5f) * 360f / n, back, 2f);
        }

        for (var i = 0; i < n; i++)
        {
            GardenPaint.Petal(c, at, 0.5f * r, 0.78f * r, 0.46f * r, i * 360f / n, look.Secondary, 2f);
        }

        // The disc goes over both rings and hides the inner ends of the petals.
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
        // A corner radius of 0.85 against a half width of 0.875 rounds the body almost to a
        // capsule.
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
            // The whole-number division i / 2 gives rows 0, 1 and 2, each used once for the left
            // side and once for the right.
            var y = body.Y + (0.35f * r) + (i / 2 * 0.6f * r);
            var x = left ? body.X + 1f : body.Right - 1f;
            var dx = left ? -0.16f * r : 0.16f * r;
            c.DrawLine(new Vector2(x, y), new Vector2(x + dx, y - (0.08f * r)), 1.6f, GardenPaint.Cream);
            c.DrawLine(new Vector2(x, y + (0.1f * r)), new Vector2(x + dx, y + (0.18f * r)), 1.6f, GardenPaint.Cream);
        }

        var flowers = look.PetalCount;
        for (var f = 0; f < flowers; f++)
        {
            // Spreads the blossoms from -0.55 to 0.55 radii; three stand at -0.55, 0 and 0.55. A
            // lone blossom is handled apart, as the formula would divide by zero.
            var offset = flowers == 1 ? 0f : -0.55f + (1.1f * f / (flowers - 1));
            // Blossoms further out sit lower, by up to about 0.19 radii, to follow the rounded
            // top.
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
        // Points 0 to 20 trace the dome from left to right and the last three close it along a
        // sagging lower edge. Changing the number of dome steps means changing the array size and
        // those three indices as well.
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
            // The half step centres the spots within the dome. Three of them fall at about 0.25,
            // 0.5 and 0.75 of the half turn; odd ones sit 0.18 radii higher and are smaller.
            var t = (i + 0.5f) / spots;
            var a = MathF.PI * (0.12f + (0.76f * t));
            var p = new Vector2(at.X - (MathF.Cos(a) * w * 0.62f), baseY - (MathF.Sin(a) * 0.62f * r) - (i % 2 == 0 ? 0f : 0.18f * r));
            c.FillEllipse(p, new Vector2(0.17f, 0.12f) * r * (i % 2 == 0 ? 1f : 0.75f), GardenPaint.Alpha(GardenPaint.Cream, 0.95f), 0.8f);
        }
    }

    private static void Tulip(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var back = GardenPaint.Darken(look.Secondary, 0.15f);
        // The dark side petals come first, then the middle one, then the face disc; the two short
        // petals at the end close over its lower edge like a cup.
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
            // Spreads the small berries over 320 degrees from 200 on: four stand at 200, 280, 360
            // and 440. The large berry is painted afterwards and covers their inner halves.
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
        // Half the gap of the jaws at the front of the mouth. Around the middle line at 0.18, the
        // edges lie at -0.08 and 0.44 radii when idle and at -0.24 and 0.60 for the shot.
        var open = face == PlantFace.Attack ? 0.42f : 0.26f;
        Vector2[] wedge =
        [
            at + new Vector2(0.1f * r, 0.18f * r),
            at + new Vector2(1.12f * r, (0.18f - open) * r),
            at + new Vector2(1.12f * r, (0.18f + open) * r),
        ];
        c.FillPolygon(wedge, GardenPaint.OutlineOf(look.Primary));
        // Set back from the wedge and 0.07 narrower above and below, so the darker wedge remains
        // as the lips.
        Vector2[] inner =
        [
            at + new Vector2(0.22f * r, 0.18f * r),
            at + new Vector2(1.1f * r, (0.18f - open + 0.07f) * r),
            at + new Vector2(1.1f * r, (0.18f + open - 0.07f) * r),
        ];
        c.FillPolygon(inner, look.Secondary);
        for (var i = 0; i < 3; i++)
        {
            // The teeth stand at 0.45, 0.67 and 0.89 along the inner edges, so they move with the
            // jaws. The upper row points down and the lower row up.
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
        // The stem is painted first and reaches down into the pumpkin, so the ribs cover its lower
        // end.
        c.DrawLine(stem + new Vector2(0f, 0.2f * r), stem + new Vector2(0.12f * r, -0.3f * r), 0.28f * r + 4f, GardenPaint.OutlineOf(GardenPaint.Soil));
        c.DrawLine(stem + new Vector2(0f, 0.2f * r), stem + new Vector2(0.12f * r, -0.3f * r), 0.28f * r, GardenPaint.Soil);
        GardenPaint.Leaf(c, stem + new Vector2(0.05f * r, -0.05f * r), 0.8f * r, 0.45f * r, 60f, look.Secondary, 2f);
        var side = GardenPaint.Darken(look.Primary, 0.1f);
        GardenPaint.Blob(c, at + new Vector2(-0.5f * r, 0.05f * r), new Vector2(0.62f * r, 0.88f * r), side, 3f, gloss: false);
        GardenPaint.Blob(c, at + new Vector2(0.5f * r, 0.05f * r), new Vector2(0.62f * r, 0.88f * r), side, 3f, gloss: false);
        // The middle rib comes last and overlaps the darker side ones, which gives the ribbed
        // look.
        GardenPaint.Blob(c, at + new Vector2(0f, 0.02f * r), new Vector2(0.66f * r, 0.94f * r), look.Primary, 3f);
        var curl = stem + new Vector2(-0.2f * r, 0.05f * r);
        GardenPaint.Arc(c, curl, 0.18f * r, 180f, 450f, 2f, look.Secondary, 10);
    }

    private static void Daisy(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var n = look.PetalCount;
        for (var i = 0; i < n; i++)
        {
            // The petal count is 14 plus an even number, so the two tints alternate all the way
            // round and never meet their own kind at the seam.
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
            // Fans the back petals from -80 to 80 degrees; five of them stand 40 apart. Math.Max
            // keeps the divisor at 1 or more should the count ever be 1.
            var a = -80f + (160f * i / Math.Max(1, n - 1));
            GardenPaint.Petal(c, basePoint, 0f, 1.7f * r, 0.75f * r, a, back, 2.2f);
        }

        GardenPaint.Blob(c, at + new Vector2(0f, 0.08f * r), new Vector2(0.8f * r, 0.76f * r), look.Primary, 2.5f);
        for (var i = -1; i <= 1; i++)
        {
            // The front petals start 0.35 radii lower and come after the face disc, so the face
            // seems to sit inside the flower.
            GardenPaint.Petal(c, basePoint + new Vector2(0f, 0.35f * r), 0f, 0.85f * r, 0.6f * r, i * 48f, GardenPaint.Lighten(look.Secondary, 0.1f), 2f);
        }
    }

    private static void Acorn(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        GardenPaint.Blob(c, at + new Vector2(0f, 0.2f * r), new Vector2(0.86f * r, 0.92f * r), look.Primary, 3f);
        // The cap has 21 dome points and one last point that lets the lower edge sag. The dome
        // peaks at 0.18 + 0.72 = 0.9 radii above the centre, where the little stick begins.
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
            // Five slanted strokes, 0.34 radii apart, give the cap its texture; being translucent,
            // they let its shading through.
            c.DrawLine(new Vector2(x - (0.15f * r), baseY - (0.05f * r)), new Vector2(x + (0.15f * r), baseY - (0.5f * r)), 1.6f, GardenPaint.Alpha(GardenPaint.Darken(look.Secondary, 0.35f), 0.6f));
        }

        var stick = at + new Vector2(0.05f * r, -0.92f * r);
        c.DrawLine(stick, stick + new Vector2(0.12f * r, -0.25f * r), 0.16f * r + 3f, GardenPaint.OutlineOf(look.Secondary));
        c.DrawLine(stick, stick + new Vector2(0.12f * r, -0.25f * r), 0.16f * r, GardenPaint.Darken(look.Secondary, 0.15f));
    }

    private static void Crystal(PixelCanvas c, PlantLook look, Vector2 at, float r)
    {
        var tips = look.PetalCount;
        // Turned by half the angle between two tips: with 5 tips that is 36 of 72 degrees.
        var star = PixelCanvas.Star(at, tips, 1.45f * r, 0.75f * r, 180f / tips);
        GardenPaint.Shape(c, star, look.Secondary, 2.5f);
        for (var i = 0; i < tips; i++)
        {
            // Takes every second point of the star as a tip, which relies on Star listing outer
            // and inner points in turn. The disc painted afterwards hides where the facet lines
            // meet.
            var tip = star[i * 2];
            c.DrawLine(at, tip, 1.4f, GardenPaint.Alpha(Color.White, 0.45f));
        }

        GardenPaint.Blob(c, at, new Vector2(0.74f * r), look.Primary, 2.5f);
        GardenPaint.Sparkle(c, at + new Vector2(-0.9f * r, -0.8f * r), 0.2f * r, Color.White);
    }
}
