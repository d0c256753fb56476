/*
 * Paints the HUD's still pictures in code and hands them out as sprites. Reading a property asks
 * SpriteCache for a key and a pixel size, and passes the painter that fills the PixelCanvas. The
 * painters layer shapes from back to front, mostly an ink silhouette, then a smaller coloured
 * body, then highlights, so the order of calls decides what is seen. Button faces share one
 * painter and differ by colour, while each icon has its own. HudButtonSkeletons moves, turns and
 * scales some of these sprites.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Hud;

/// <summary>
/// The pictures of the HUD's buttons: round faces in the house colours, and the icons drawn on
/// them (the Angry flame, the auto-merge arrows, the shop bag, the free-gem video, the lab
/// flask, the skill star, the map, the mission board, the settings gear, the gem "+"), plus the
/// notice dot and the glow a breathing button wears. Painted once each, 80 or 100 pixels square.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// Most painters use fixed pixel coordinates made for these sizes. Changing a number here
    /// alters the canvas but does not scale the drawing on it.
    /// </summary>
    public const int FaceSize = 100;
    public const int IconSize = 80;

    public static Sprite FaceBerry => Face("berry", Berry, BerryDark);

    public static Sprite FaceSun => Face("sun", Sun, SunDark);

    public static Sprite FaceGem => Face("gem", Gem, GemDark);

    public static Sprite FaceLeaf => Face("leaf", Leaf, LeafDark);

    public static Sprite FaceWood => Face("wood", Wood, WoodDark);

    public static Sprite FacePlum => Face("plum", Gem2, Color.Hex("#7A4CC0"));

    /// <summary>
    /// Ink is both the rim and the dark shade here, so the lower lip melts into the rim.
    /// </summary>
    public static Sprite FaceInk => Face("ink", InkSoft, Ink);

    public static Sprite Angry => SpriteCache.Get("icon/angry", IconSize, IconSize, PaintAngry);

    public static Sprite AutoMerge => SpriteCache.Get("icon/auto-merge", IconSize, IconSize, PaintAutoMerge);

    public static Sprite Shop => SpriteCache.Get("icon/shop", IconSize, IconSize, PaintShop);

    public static Sprite FreeGem => SpriteCache.Get("icon/free-gem", IconSize, IconSize, PaintFreeGem);

    public static Sprite Lab => SpriteCache.Get("icon/lab", IconSize, IconSize, PaintLab);

    /// <summary>
    /// Derived from Lab, so a change to the flask's drawing carries over to the grey one.
    /// </summary>
    public static Sprite LabGrey => SpriteEffects.Greyscale(Lab);

    public static Sprite Skill => SpriteCache.Get("icon/skill", IconSize, IconSize, PaintSkill);

    public static Sprite Map => SpriteCache.Get("icon/map", IconSize, IconSize, PaintMap);

    public static Sprite Mission => SpriteCache.Get("icon/mission", IconSize, IconSize, PaintMission);

    public static Sprite Settings => SpriteCache.Get("icon/settings", IconSize, IconSize, PaintGear);

    public static Sprite Plus => SpriteCache.Get("icon/plus", 44, 44, PaintPlus);

    public static Sprite Dot => SpriteCache.Get("icon/dot", 30, 30, PaintDot);

    public static Sprite Arrow => SpriteCache.Get("icon/arrow", 28, 22, PaintArrow);

    /// <summary>
    /// The halo is painted large and mostly scaled down by its users. Its disc fills 58 of the 70
    /// pixels from centre to edge, so what shows is smaller than the size it is drawn at.
    /// </summary>
    public static Sprite Glow => SpriteCache.Get("icon/glow", 140, 140, c => c.FillCircle(c.Center, 58f, Alpha(GoldLight, 0.75f), 22f));

    /// <summary>A round button face with its ink rim, its lit top and its drop shadow.</summary>
    private static Sprite Face(string name, Color face, Color dark) =>
        SpriteCache.Get("face/" + name, FaceSize, FaceSize, c =>
        {
            // The disc sits 2 pixels high to make room for the shadow, whose lower edge falls at
            // 50 - 2 + 4 + 46 = 98 of 100. The key holds only the name, so a name must stand for
            // one pair of colours.
            var centre = c.Center - new Vector2(0f, 2f);
            c.FillCircle(centre + new Vector2(0f, 4f), 46f, Alpha(Ink, 0.45f), 3f);
            c.FillCircle(centre, 46f, Ink);
            c.FillCircle(centre + new Vector2(0f, 3f), 42f, dark);
            // The face is shifted up and the dark disc down, so the dark shows only below, as a
            // lip 7 pixels deep: their lower edges lie 38 and 45 from the centre. That gives the
            // button its thickness.
            c.FillCircle(centre - new Vector2(0f, 2f), 40f, Brush.Radial(centre - new Vector2(12f, 16f), 60f, Lighten(face, 0.35f), face));
            c.FillEllipse(centre - new Vector2(12f, 24f), new Vector2(15f, 7f), Alpha(Color.White, 0.45f), 4f);
        });

    private static void PaintAngry(PixelCanvas c)
    {
        // A flame with a frown: the plants' fury.
        ReadOnlySpan<Vector2> outline = [new(40f, 4f), new(58f, 26f), new(64f, 16f), new(72f, 44f), new(66f, 66f), new(40f, 78f), new(14f, 66f), new(8f, 44f), new(18f, 22f), new(26f, 32f)];
        // Follows the outline point for point, pulled inward, and the gap between them is the ink
        // rim. Move a point in one list and its partner must follow.
        ReadOnlySpan<Vector2> body = [new(40f, 10f), new(56f, 31f), new(62f, 24f), new(67f, 45f), new(62f, 63f), new(40f, 73f), new(18f, 63f), new(13f, 45f), new(20f, 29f), new(27f, 38f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Vertical(new Rect(0f, 10f, 80f, 64f), GoldLight, Color.Hex("#FF5A36")));
        // The brows fall towards the middle, which makes the frown. Brows, eyes and mouth are
        // mirrored about x 40 and come last, over the flame.
        c.DrawLine(new Vector2(24f, 44f), new Vector2(36f, 50f), 5f, Ink);
        c.DrawLine(new Vector2(56f, 44f), new Vector2(44f, 50f), 5f, Ink);
        c.FillCircle(new Vector2(31f, 55f), 4f, Ink);
        c.FillCircle(new Vector2(49f, 55f), 4f, Ink);
        c.DrawLine(new Vector2(32f, 66f), new Vector2(48f, 66f), 4f, Ink);
    }

    private static void PaintAutoMerge(PixelCanvas c)
    {
        // Two sprouts drawn into one, round a looping arrow.
        c.StrokeCircle(c.Center, 27f, 9f, Ink);
        // Same circle, thinner stroke: the ink beneath shows as an edge on both sides of the
        // cream.
        c.StrokeCircle(c.Center, 27f, 5f, Cream);
        ReadOnlySpan<Vector2> headA = [new(54f, 4f), new(70f, 16f), new(52f, 26f)];
        // This head is the first one turned half a circle about (40, 40), so (70, 16) becomes (10,
        // 64). The symmetry keeps the icon balanced when HudButtonSkeletons spins it.
        ReadOnlySpan<Vector2> headB = [new(26f, 76f), new(10f, 64f), new(28f, 54f)];
        c.FillPolygon(headA, Ink);
        c.FillPolygon(headB, Ink);
        ReadOnlySpan<Vector2> innerA = [new(56f, 9f), new(64f, 16f), new(54f, 21f)];
        ReadOnlySpan<Vector2> innerB = [new(24f, 71f), new(16f, 64f), new(26f, 59f)];
        // The cream heads go on after both ink heads and the ring, so they cover the ring's edge
        // where arrow and ring join.
        c.FillPolygon(innerA, Cream);
        c.FillPolygon(innerB, Cream);
        c.FillCircle(c.Center, 14f, Ink);
        c.FillCircle(c.Center, 11f, Brush.Radial(c.Center - new Vector2(4f, 4f), 16f, Lighten(Leaf, 0.3f), LeafDark));
    }

    private static void PaintShop(PixelCanvas c)
    {
        // The handle is a whole ellipse. The bag, painted next from y 24 down, hides its lower
        // part and leaves an arch.
        c.StrokeEllipse(new Vector2(40f, 22f), new Vector2(13f, 14f), 6f, Ink);
        var bag = new Rect(12f, 24f, 56f, 50f);
        c.FillRoundedRect(bag, 10f, Ink);
        var inner = new Rect(16f, 28f, 48f, 42f);
        c.FillRoundedRect(inner, 7f, Brush.Vertical(inner, Lighten(Berry, 0.25f), BerryDark));
        c.FillCircle(new Vector2(40f, 49f), 13f, Ink);
        c.FillCircle(new Vector2(40f, 49f), 10f, Brush.Radial(new Vector2(36f, 45f), 14f, GoldLight, GoldDark));
        c.FillRoundedRect(new Rect(20f, 31f, 40f, 6f), 3f, Alpha(Color.White, 0.35f));
    }

    private static void PaintFreeGem(PixelCanvas c)
    {
        ReadOnlySpan<Vector2> outline = [new(8f, 28f), new(22f, 10f), new(56f, 10f), new(70f, 28f), new(39f, 72f)];
        ReadOnlySpan<Vector2> body = [new(13f, 28f), new(24f, 14f), new(54f, 14f), new(65f, 28f), new(39f, 66f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Linear(new Vector2(18f, 12f), Lighten(Gem, 0.2f), new Vector2(56f, 66f), GemDark));
        // The upper facet reuses the body's top edge, (24, 14) to (54, 14), and lies over it as a
        // see-through white, so the gem's gradient still shows.
        ReadOnlySpan<Vector2> crown = [new(24f, 14f), new(54f, 14f), new(59f, 26f), new(19f, 26f)];
        c.FillPolygon(crown, Alpha(Color.White, 0.35f));

        // The video badge in its corner.
        c.FillCircle(new Vector2(60f, 60f), 17f, Ink);
        c.FillCircle(new Vector2(60f, 60f), 14f, Brush.Radial(new Vector2(56f, 56f), 18f, Lighten(Leaf, 0.2f), LeafDark));
        // The triangle's corners average x 59.3, close to the badge's centre at 60, so it looks
        // centred although its tip reaches further right than its back reaches left.
        ReadOnlySpan<Vector2> play = [new(55f, 52f), new(68f, 60f), new(55f, 68f)];
        c.FillPolygon(play, Cream);
    }

    private static void PaintLab(PixelCanvas c)
    {
        ReadOnlySpan<Vector2> outline = [new(28f, 6f), new(52f, 6f), new(52f, 28f), new(72f, 66f), new(66f, 76f), new(14f, 76f), new(8f, 66f), new(28f, 28f)];
        ReadOnlySpan<Vector2> glass = [new(32f, 10f), new(48f, 10f), new(48f, 30f), new(67f, 66f), new(63f, 72f), new(17f, 72f), new(13f, 66f), new(32f, 30f)];
        // The last four points are those of the glass, so the liquid fills the bottom exactly;
        // change them together. At its surface, y 48, the glass wall stands at x 57.5 and the
        // liquid stops at 56, just inside.
        ReadOnlySpan<Vector2> liquid = [new(24f, 48f), new(56f, 48f), new(67f, 66f), new(63f, 72f), new(17f, 72f), new(13f, 66f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(glass, Alpha(Color.White, 0.85f));
        c.FillPolygon(liquid, Brush.Vertical(new Rect(0f, 48f, 80f, 24f), Lighten(Leaf, 0.3f), LeafDark));
        // The lip comes after the glass to cover the open top of the neck.
        c.FillRoundedRect(new Rect(24f, 3f, 32f, 9f), 4f, Ink);
        c.FillCircle(new Vector2(34f, 60f), 4f, Alpha(Color.White, 0.7f));
        c.FillCircle(new Vector2(46f, 55f), 3f, Alpha(Color.White, 0.7f));
        c.FillCircle(new Vector2(41f, 40f), 3f, Alpha(Leaf, 0.8f));
    }

    private static void PaintSkill(PixelCanvas c)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        Span<Vector2> inner = stackalloc Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            // Ten points 36 degrees apart. Taking off a quarter turn puts the first one straight
            // up, at (40, 6), since y grows downward.
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            // Even points are tips and odd ones the notches between them, so the number of points
            // must stay even for the star to close properly.
            var r = i % 2 == 0 ? 36f : 16f;
            star[i] = new Vector2(40f + (MathF.Cos(a) * r), 42f + (MathF.Sin(a) * r));
            // Pulls each point 5 towards the centre: the top tip moves from y 6 to 11, and a notch
            // from radius 16 to 11. What lies between the two stars becomes the ink rim.
            inner[i] = new Vector2(40f + (MathF.Cos(a) * (r - 5f)), 42f + (MathF.Sin(a) * (r - 5f)));
        }

        c.FillPolygon(star, Ink);
        c.FillPolygon(inner, Brush.Radial(new Vector2(34f, 34f), 40f, GoldLight, GoldDark));
        c.FillEllipse(new Vector2(33f, 32f), new Vector2(6f, 3f), Alpha(Color.White, 0.7f), 1.5f);
    }

    private static void PaintMap(PixelCanvas c)
    {
        ReadOnlySpan<Vector2> outline = [new(6f, 16f), new(28f, 8f), new(52f, 16f), new(74f, 8f), new(74f, 66f), new(52f, 74f), new(28f, 66f), new(6f, 74f)];
        c.FillPolygon(outline, Ink);
        ReadOnlySpan<Vector2> left = [new(10f, 19f), new(28f, 12f), new(28f, 63f), new(10f, 70f)];
        // The panels leave gaps 3 wide, at x 28 to 31 and 50 to 53, where the ink beneath shows as
        // the folds. The lighter middle panel sets it apart from its neighbours.
        ReadOnlySpan<Vector2> middle = [new(31f, 12f), new(50f, 19f), new(50f, 70f), new(31f, 63f)];
        ReadOnlySpan<Vector2> right = [new(53f, 19f), new(70f, 12f), new(70f, 63f), new(53f, 70f)];
        c.FillPolygon(left, CreamShade);
        c.FillPolygon(middle, Cream);
        c.FillPolygon(right, CreamShade);
        c.DrawLine(new Vector2(16f, 56f), new Vector2(30f, 40f), 3f, Alpha(LeafDark, 0.9f));
        c.DrawLine(new Vector2(30f, 40f), new Vector2(50f, 46f), 3f, Alpha(LeafDark, 0.9f));
        // Two crossing strokes mark a spot on the right panel, apart from the end of the trail.
        c.DrawLine(new Vector2(56f, 26f), new Vector2(66f, 36f), 5f, BerryDark);
        c.DrawLine(new Vector2(66f, 26f), new Vector2(56f, 36f), 5f, BerryDark);
    }

    private static void PaintMission(PixelCanvas c)
    {
        var board = new Rect(14f, 10f, 52f, 64f);
        c.FillRoundedRect(board, 8f, Ink);
        c.FillRoundedRect(new Rect(18f, 14f, 44f, 56f), 5f, Brush.Vertical(board, Lighten(Wood, 0.2f), WoodDark));
        c.FillRoundedRect(new Rect(22f, 20f, 36f, 46f), 3f, Cream);
        // The clip comes after the paper and starts at y 6, so it stands 4 above the board's top
        // edge.
        c.FillRoundedRect(new Rect(30f, 6f, 20f, 10f), 4f, Ink);
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at y 30, 42 and 54. The last tick goes down to 58, which leaves room above
            // the paper's end at 66; a fourth row would run off it.
            var y = 30f + (i * 12f);
            c.DrawLine(new Vector2(26f, y), new Vector2(30f, y + 4f), 3f, LeafDark);
            c.DrawLine(new Vector2(30f, y + 4f), new Vector2(35f, y - 3f), 3f, LeafDark);
            c.DrawLine(new Vector2(39f, y + 1f), new Vector2(53f, y + 1f), 3f, Alpha(Ink, 0.5f));
        }
    }

    private static void PaintGear(PixelCanvas c)
    {
        var centre = c.Center;
        Span<Vector2> teeth = stackalloc Vector2[32];
        for (var i = 0; i < teeth.Length; i++)
        {
            var a = i * MathF.Tau / teeth.Length;
            // Two points out at 34, then two in at 26, make one tooth, so 32 points give eight.
            // The count has to be a multiple of 4 or the last tooth is cut short.
            var r = i % 4 < 2 ? 34f : 26f;
            teeth[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        // Must be filled before the loop below, which overwrites the same points to make the
        // smaller body.
        c.FillPolygon(teeth, Ink);
        for (var i = 0; i < teeth.Length; i++)
        {
            // Shrinks about the centre: 34 becomes 29.2 and 26 becomes 22.4, leaving an ink rim a
            // little thicker at the teeth than between them.
            teeth[i] = centre + ((teeth[i] - centre) * 0.86f);
        }

        c.FillPolygon(teeth, Brush.Radial(centre - new Vector2(8f, 8f), 40f, Color.Hex("#F2F2EA"), Color.Hex("#A7B1A2")));
        c.FillCircle(centre, 11f, Ink);
        c.FillCircle(centre, 7f, InkSoft);
    }

    private static void PaintPlus(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre, 20f, Ink);
        c.FillCircle(centre, 17f, Brush.Radial(centre - new Vector2(5f, 6f), 22f, Lighten(Leaf, 0.3f), LeafDark));
        // Both bars reach 9 from the centre, well inside the green disc of radius 17, so the plus
        // keeps a margin all round.
        c.DrawLine(centre - new Vector2(9f, 0f), centre + new Vector2(9f, 0f), 6f, Cream);
        c.DrawLine(centre - new Vector2(0f, 9f), centre + new Vector2(0f, 9f), 6f, Cream);
    }

    private static void PaintArrow(PixelCanvas c)
    {
        ReadOnlySpan<Vector2> outline = [new(1f, 1f), new(27f, 1f), new(14f, 21f)];
        // The sides slope, so the body is inset by 5 at the upper corners and the tip but only 3
        // at the top edge, to keep the rim looking even.
        ReadOnlySpan<Vector2> body = [new(6f, 4f), new(22f, 4f), new(14f, 16f)];
        c.FillPolygon(outline, Ink);
        c.FillPolygon(body, Brush.Vertical(new Rect(0f, 4f, 28f, 12f), GoldLight, Gold));
    }

    private static void PaintDot(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre, 14f, Ink);
        c.FillCircle(centre, 11f, Brush.Radial(centre - new Vector2(4f, 4f), 14f, Lighten(Berry, 0.3f), BerryDark));
        // The highlight sits up and left, on the same side as the gradient's light centre, and is
        // painted last to stay on top.
        c.FillEllipse(centre - new Vector2(3f, 5f), new Vector2(4f, 2f), Alpha(Color.White, 0.6f), 1f);
    }
}
