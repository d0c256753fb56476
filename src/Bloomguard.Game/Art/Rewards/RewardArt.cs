/*
 * Draws popup pictures in code, each property passing a key, a size and a painter to SpriteCache.
 * The four boost icons start from the shared Badge and lay their symbol over it, while the tree
 * and the water packs build their own scenes. The painters use fixed coordinates that fit the size
 * given in the property, so size and painter must change together. Outlines come from laying a
 * larger ink shape under a smaller coloured one, which makes the order of calls matter.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Rewards;

/// <summary>
/// Pictures of the reward and free-currency popups: the four boost icons of the reward rows,
/// the money tree, and the water packs.
/// </summary>
public static class RewardArt
{
    public static Sprite AngryIcon => SpriteCache.Get("reward/angry", 96, 96, PaintAngry);

    public static Sprite FastGenIcon => SpriteCache.Get("reward/fast-gen", 96, 96, PaintFastGen);

    public static Sprite AutoMergeIcon => SpriteCache.Get("reward/auto-merge", 96, 96, PaintAutoMerge);

    public static Sprite DoubleRichIcon => SpriteCache.Get("reward/double-rich", 96, 96, PaintDoubleRich);

    public static Sprite MoneyTree => SpriteCache.Get("reward/money-tree", 240, 240, PaintMoneyTree);

    /// <summary>
    /// Both packs share one painter; the number is how many drops stand in the box, and each has
    /// its own key.
    /// </summary>
    public static Sprite WaterPackSmall => SpriteCache.Get("reward/water-small", 128, 128, c => PaintWaterPack(c, 1));

    public static Sprite WaterPackLarge => SpriteCache.Get("reward/water-large", 128, 128, c => PaintWaterPack(c, 3));

    /// <summary>
    /// Must be called first, as it fills the middle of the icon. Its gradient and highlight are
    /// placed for a 96-pixel canvas, where the centre is (48, 48); the radii 46 and 41 leave a
    /// 5-pixel ink rim.
    /// </summary>
    private static void Badge(PixelCanvas c, Color light, Color dark)
    {
        c.FillCircle(c.Center, 46f, Ink);
        var r = new Rect(6f, 6f, 84f, 84f);
        c.FillCircle(c.Center, 41f, Brush.Vertical(r, light, dark));
        c.FillEllipse(new Vector2(40f, 30f), new Vector2(20f, 10f), Alpha(Color.White, 0.35f));
    }

    private static void PaintAngry(PixelCanvas c)
    {
        Badge(c, Berry, BerryDark);
        Span<Vector2> flame = [new(48f, 18f), new(68f, 50f), new(62f, 74f), new(48f, 80f), new(34f, 74f), new(28f, 52f), new(40f, 40f)];
        c.FillPolygon(flame, Sun, 1f);
        // The pale core lies wholly inside the flame and has to follow it to be seen.
        Span<Vector2> core = [new(48f, 44f), new(58f, 62f), new(48f, 74f), new(38f, 62f)];
        c.FillPolygon(core, GoldLight, 1f);
    }

    private static void PaintFastGen(PixelCanvas c)
    {
        Badge(c, Leaf, LeafDark);
        // Six corners trace the bolt as one zigzag, from the top down the left side and back up
        // the right.
        Span<Vector2> bolt = [new(56f, 14f), new(30f, 52f), new(46f, 52f), new(38f, 82f), new(66f, 42f), new(50f, 42f)];
        c.FillPolygon(bolt, GoldLight, 1f);
    }

    private static void PaintAutoMerge(PixelCanvas c)
    {
        Badge(c, Gem2, Darken(Gem2, 0.35f));
        c.StrokeCircle(c.Center, 24f, 8f, Cream);
        // The two arrowheads are half a turn apart about the centre: each tail point is 96 minus a
        // head point, so (64, 22) becomes (32, 74). Moving one means moving the other to keep the
        // pair balanced.
        Span<Vector2> head = [new(64f, 22f), new(78f, 36f), new(60f, 40f)];
        c.FillPolygon(head, Cream);
        Span<Vector2> tail = [new(32f, 74f), new(18f, 60f), new(36f, 56f)];
        c.FillPolygon(tail, Cream);
    }

    private static void PaintDoubleRich(PixelCanvas c)
    {
        Badge(c, Gold, GoldDark);
        c.FillCircle(new Vector2(40f, 52f), 18f, Ink);
        c.FillCircle(new Vector2(40f, 52f), 15f, GoldLight);
        // The front coin's ink disc goes over the back coin and so separates the two where they
        // overlap.
        c.FillCircle(new Vector2(58f, 42f), 18f, Ink);
        c.FillCircle(new Vector2(58f, 42f), 15f, GoldLight);
        // The bar is centred on the front coin at (58, 42).
        c.FillRect(new Rect(55f, 34f, 6f, 16f), GoldDark);
    }

    private static void PaintMoneyTree(PixelCanvas c)
    {
        c.FillEllipse(new Vector2(120f, 222f), new Vector2(70f, 14f), Alpha(Ink, 0.3f), 6f);
        var pot = new Rect(78f, 170f, 84f, 54f);
        c.FillRoundedRect(pot, 12f, Ink);
        c.FillRoundedRect(new Rect(82f, 174f, 76f, 46f), 9f, Brush.Vertical(pot, Wood, WoodDark));
        c.DrawLine(new Vector2(120f, 172f), new Vector2(120f, 110f), 14f, WoodDark);
        c.DrawLine(new Vector2(120f, 130f), new Vector2(90f, 100f), 8f, WoodDark);
        c.DrawLine(new Vector2(120f, 124f), new Vector2(152f, 96f), 8f, WoodDark);
        // The crown comes after the trunk so that it covers the trunk's upper end.
        c.FillCircle(new Vector2(120f, 82f), 62f, Ink);
        c.FillCircle(new Vector2(120f, 82f), 57f, Brush.Radial(new Vector2(104f, 62f), 80f, Leaf, LeafDeep));

        // Coins hang in the leaves.
        Span<Vector2> coins = [new(92f, 62f), new(140f, 52f), new(118f, 96f), new(152f, 104f), new(84f, 104f), new(120f, 40f)];
        foreach (var at in coins)
        {
            c.FillCircle(at, 13f, GoldDark);
            c.FillCircle(at, 10f, Gold);
            c.FillCircle(at - new Vector2(3f, 3f), 3f, GoldLight);
        }
    }

    private static void PaintWaterPack(PixelCanvas c, int drops)
    {
        var box = new Rect(14f, 60f, 100f, 60f);
        c.FillRoundedRect(box, 14f, Ink);
        c.FillRoundedRect(new Rect(19f, 65f, 90f, 50f), 10f, Brush.Vertical(box, Wood, WoodDark));
        for (var i = 0; i < drops; i++)
        {
            // A single drop is centred and larger. Three stand at x 36, 64 and 92, with the middle
            // one raised from y 54 to 40.
            var x = drops == 1 ? 64f : 36f + (i * 28f);
            var y = drops == 1 ? 48f : 54f - ((i % 2) * 14f);
            Drop(c, new Vector2(x, y), drops == 1 ? 30f : 22f);
        }
    }

    /// <summary>
    /// A drop is a circle with a triangle on top, laid once in ink and again, smaller, in colour.
    /// With r = 22 the ink tip reaches 37.4 above the centre and the coloured one 33, and the
    /// difference shows as the outline.
    /// </summary>
    private static void Drop(PixelCanvas c, Vector2 at, float r)
    {
        Span<Vector2> tip = [at + new Vector2(0f, -r * 1.7f), at + new Vector2(r * 0.86f, -r * 0.4f), at + new Vector2(-r * 0.86f, -r * 0.4f)];
        c.FillPolygon(tip, Ink, 1f);
        c.FillCircle(at, r + 3f, Ink);
        c.FillCircle(at, r, Brush.Radial(at - new Vector2(r * 0.3f, r * 0.4f), r * 1.6f, Lighten(Water, 0.4f), WaterDark));
        Span<Vector2> inner = [at + new Vector2(0f, -r * 1.5f), at + new Vector2(r * 0.75f, -r * 0.35f), at + new Vector2(-r * 0.75f, -r * 0.35f)];
        // Comes after the coloured circle so that it covers the ink ring between body and tip and
        // joins the two.
        c.FillPolygon(inner, Lighten(Water, 0.2f), 1f);
        c.FillCircle(at - new Vector2(r * 0.35f, r * 0.3f), r * 0.22f, Alpha(Color.White, 0.7f));
    }
}
