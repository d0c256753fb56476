/*
 * Builds the data and drawing code for the HUD parts that move. A public property opens its Lazy,
 * whose factory ties a painter to a name, bounds and looping or one-shot animations. Each painter
 * works from the pose it is handed: the animation or skin name picks the branch, and
 * NormalizedTime gives place, size, turn and fade, so nothing is kept between frames. Still
 * pictures come from HudIcons, HudArt and the sprites painted at the end of the class, while
 * bubbles, sparks and the burst's ring are drawn as shapes on the renderer.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Hud;

/// <summary>
/// The HUD's animated button parts: the lab flask ("on" bubbles, "off" greyed still), the
/// fast-generation ring ("on" turning sparks, "off" a dim ring), the auto-merge arrows ("on"
/// turning, "off" greyed), the quick-buy button's burst when the lab raises its plant
/// ("start_win"), and the stage timeline's nodes (skins "current" and "passed", "star" and
/// "idle") with the boss slot and its label. Each draws cached sprites; nothing is painted per frame.
/// </summary>
public static class HudButtonSkeletons
{
    /// <summary>
    /// Painters test for On, StartWin, Star and Current. Off, Idle and Passed are simply what is
    /// left when the test fails, so a misspelt name draws the same as those.
    /// </summary>
    public const string On = "on";
    public const string Off = "off";
    public const string StartWin = "start_win";
    public const string Star = "star";
    public const string Idle = "idle";
    public const string Current = "current";
    public const string Passed = "passed";

    public const float LoopSeconds = 1.6f;
    public const float BurstSeconds = 0.8f;

    private static readonly Lazy<SkeletonData> LazyLab = new(() => OnOff("hud-lab", 80f, PaintLab));
    private static readonly Lazy<SkeletonData> LazyFastRing = new(() => OnOff("hud-fast-ring", 128f, PaintFastRing));
    private static readonly Lazy<SkeletonData> LazyAutoMerge = new(() => OnOff("hud-auto-merge", 80f, PaintAutoMerge));
    private static readonly Lazy<SkeletonData> LazyChangePlant = new(MakeChangePlant);
    private static readonly Lazy<SkeletonData> LazyNode = new(MakeNode);
    private static readonly Lazy<SkeletonData> LazyBossNode = new(() => StarIdle("hud-boss-node", 96f, PaintBossNode));
    private static readonly Lazy<SkeletonData> LazyBossLabel = new(() => StarIdle("hud-boss-label", 90f, PaintBossLabel));

    public static SkeletonData Lab => LazyLab.Value;

    public static SkeletonData FastRing => LazyFastRing.Value;

    public static SkeletonData AutoMerge => LazyAutoMerge.Value;

    public static SkeletonData ChangePlant => LazyChangePlant.Value;

    public static SkeletonData StageNode => LazyNode.Value;

    public static SkeletonData BossNode => LazyBossNode.Value;

    public static SkeletonData BossLabel => LazyBossLabel.Value;

    public static Sprite NodePassed => SpriteCache.Get("timeline/node-passed", 64, 64, c => PaintDisc(c, Leaf, LeafDeep));

    public static Sprite NodeCurrent => SpriteCache.Get("timeline/node-current", 64, 64, c => PaintDisc(c, Gold, GoldDark));

    public static Sprite BossRing => SpriteCache.Get("timeline/boss-ring", 96, 96, PaintBossRing);

    public static Sprite BossRibbon => SpriteCache.Get("timeline/boss-ribbon", 90, 30, PaintBossRibbon);

    /// <summary>
    /// Bounds are centred on the origin because the painters place their drawing round
    /// Vector2.Zero: size 80 gives a square from -40 to 40.
    /// </summary>
    private static SkeletonData OnOff(string name, float size, SkeletonPainter painter)
    {
        var data = new SkeletonData(name, painter) { Bounds = new Rect(-size / 2f, -size / 2f, size, size) };
        data.AddAnimation(On, LoopSeconds, loop: true);
        data.AddAnimation(Off, LoopSeconds, loop: true);
        return data;
    }

    private static SkeletonData StarIdle(string name, float size, SkeletonPainter painter)
    {
        var data = new SkeletonData(name, painter) { Bounds = new Rect(-size / 2f, -size / 2f, size, size) };
        data.AddAnimation(Star, LoopSeconds, loop: true);
        data.AddAnimation(Idle, LoopSeconds, loop: true);
        return data;
    }

    private static SkeletonData MakeChangePlant()
    {
        var data = new SkeletonData("hud-change-plant", PaintChangePlant) { Bounds = new Rect(-80f, -80f, 160f, 160f) };
        data.AddAnimation(StartWin, BurstSeconds);
        return data;
    }

    /// <summary>
    /// Starts from the star and idle pair and adds the skins, so state (animation) and kind (skin)
    /// vary independently: four combinations from one painter.
    /// </summary>
    private static SkeletonData MakeNode()
    {
        var data = StarIdle("hud-stage-node", 64f, PaintNode);
        data.AddSkin(Current);
        data.AddSkin(Passed);
        return data;
    }

    /// <summary>
    /// One full sine cycle per loop: 0 at the start, 1 at a quarter, -1 at three quarters and 0
    /// again at the end, so a loop restarts without a jump.
    /// </summary>
    private static float Wave(in SkeletonPose pose) => MathF.Sin(pose.NormalizedTime * MathF.Tau);

    private static void PaintLab(IRenderer renderer, in SkeletonPose pose)
    {
        if (!pose.Is(On))
        {
            pose.DrawSprite(renderer, HudIcons.LabGrey, Vector2.Zero, new Vector2(60f), 0f, Color.White);
            return;
        }

        pose.DrawSprite(renderer, HudIcons.Lab, Vector2.Zero, new Vector2(60f), 4f * Wave(pose), Color.White);

        // Bubbles rise out of the flask's neck and fade.
        for (var i = 0; i < 3; i++)
        {
            // The bubbles share one path a third of a loop apart: at time 0.5 they stand at 0.5,
            // 0.83 and 0.17. The remainder sends a finished bubble back to the neck.
            var t = (pose.NormalizedTime + (i / 3f)) % 1f;
            // Alpha reaches zero as t nears 1, which hides the jump from y -42 back to -24. The
            // icon's lip lies near y -28 at this scale, so bubbles start just inside the neck.
            pose.FillCircle(renderer, new Vector2(-4f + (i * 4f), -24f - (t * 18f)), 2.5f + i, pose.Shade(Alpha(Leaf, 0.85f * (1f - t))));
        }
    }

    private static void PaintFastRing(IRenderer renderer, in SkeletonPose pose)
    {
        if (!pose.Is(On))
        {
            return;
        }

        // Sparks run round the button's rim.
        for (var i = 0; i < 6; i++)
        {
            // Six sparks stand 60 degrees apart and make one whole turn per loop, so the last
            // frame runs into the first. At radius 54 plus their own 4 they stay inside the 64 of
            // half the bounds.
            var a = (pose.NormalizedTime + (i / 6f)) * MathF.Tau;
            var at = new Vector2(MathF.Cos(a) * 54f, MathF.Sin(a) * 54f);
            pose.FillCircle(renderer, at, 4f, pose.Shade(Alpha(GoldLight, 0.9f)));
        }
    }

    private static void PaintAutoMerge(IRenderer renderer, in SkeletonPose pose)
    {
        if (!pose.Is(On))
        {
            pose.DrawSprite(renderer, SpriteEffects.Greyscale(HudIcons.AutoMerge), Vector2.Zero, new Vector2(60f), 0f, Color.White);
            return;
        }

        // Exactly one turn per loop; a part turn that did not match the icon's symmetry would snap
        // at the restart.
        pose.DrawSprite(renderer, HudIcons.AutoMerge, Vector2.Zero, new Vector2(60f), pose.NormalizedTime * 360f, Color.White);
    }

    private static void PaintChangePlant(IRenderer renderer, in SkeletonPose pose)
    {
        // The burst plays once, so this test leaves the button bare when it has ended, even if the
        // pose stays on its last frame.
        if (!pose.Is(StartWin) || pose.NormalizedTime >= 1f)
        {
            return;
        }

        var t = pose.NormalizedTime;
        var fade = 1f - t;
        // The ring keeps a width of 6 while it grows: halfway it spans 45 to 51 at alpha 0.4.
        pose.FillRing(renderer, Vector2.Zero, 20f + (50f * t), 26f + (50f * t), pose.Shade(Alpha(GoldLight, 0.8f * fade)));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (16f + (60f * t));
            // Sparkles shrink from 34 to 6 as they fly out. At the end their centres are 76 from
            // the middle, and half of 6 brings them to 79, just inside the bounds of 80.
            pose.DrawSprite(renderer, HudArt.Sparkle, at, new Vector2(28f * fade + 6f), t * 180f, Color.White.WithAlpha(fade));
        }
    }

    private static void PaintNode(IRenderer renderer, in SkeletonPose pose)
    {
        var current = pose.Skin == Current;
        var star = pose.Is(Star);
        if (current && star)
        {
            // The size swings between 0.88 and 1.12 of 84. At its smallest the halo's disc still
            // has a radius of about 31 against the node's 27, so it shows all round. It is drawn
            // first to lie behind the disc.
            var glow = 1f + (0.12f * Wave(pose));
            pose.DrawSprite(renderer, HudIcons.Glow, Vector2.Zero, new Vector2(84f * glow), 0f, Color.White);
        }

        pose.DrawSprite(renderer, current ? NodeCurrent : NodePassed, Vector2.Zero, new Vector2(current ? 60f : 50f), 0f, Color.White);
    }

    private static void PaintBossNode(IRenderer renderer, in SkeletonPose pose)
    {
        if (pose.Is(Star))
        {
            var glow = 1f + (0.15f * Wave(pose));
            pose.DrawSprite(renderer, HudIcons.Glow, Vector2.Zero, new Vector2(120f * glow), 0f, Color.White);
        }

        pose.DrawSprite(renderer, BossRing, Vector2.Zero, new Vector2(84f), 0f, Color.White);
    }

    private static void PaintBossLabel(IRenderer renderer, in SkeletonPose pose)
    {
        // The absolute value gives two swells per loop and never shrinks the label below 80 by 26;
        // the peak is 88 by 28.6.
        var swell = pose.Is(Star) ? 1f + (0.1f * MathF.Abs(Wave(pose))) : 1f;
        pose.DrawSprite(renderer, BossRibbon, Vector2.Zero, new Vector2(80f, 26f) * swell, 0f, Color.White);
    }

    /// <summary>
    /// Layers go from back to front. The face is 2 smaller than the dark disc and sits 2 higher, so
    /// they meet at the top and leave a dark crescent 4 deep at the bottom.
    /// </summary>
    private static void PaintDisc(PixelCanvas c, Color face, Color dark)
    {
        var centre = c.Center;
        c.FillCircle(centre + new Vector2(0f, 2f), 29f, Alpha(Ink, 0.4f), 3f);
        c.FillCircle(centre, 29f, Ink);
        c.FillCircle(centre, 25f, dark);
        c.FillCircle(centre - new Vector2(0f, 2f), 23f, Brush.Radial(centre - new Vector2(7f, 9f), 34f, Lighten(face, 0.35f), face));
    }

    private static void PaintBossRing(PixelCanvas c)
    {
        var centre = c.Center;
        c.FillCircle(centre + new Vector2(0f, 3f), 45f, Alpha(Ink, 0.45f), 3f);
        c.FillCircle(centre, 45f, Ink);
        c.FillCircle(centre, 41f, Brush.Radial(centre - new Vector2(10f, 12f), 60f, Lighten(Berry, 0.25f), BerryDark));
        c.FillCircle(centre, 33f, Ink);
        c.FillCircle(centre, 31f, Brush.Vertical(new Rect(0f, 16f, 96f, 64f), Color.Hex("#FBE7C9"), CreamShade));

        // Two horns of the crown on the rim.
        ReadOnlySpan<Vector2> left = [new(22f, 18f), new(30f, 4f), new(38f, 14f)];
        // Mirrors the left horn about x 48, the middle of the 96-pixel canvas: 22 becomes 74. Move
        // both together.
        ReadOnlySpan<Vector2> right = [new(58f, 14f), new(66f, 4f), new(74f, 18f)];
        c.FillPolygon(left, Ink);
        c.FillPolygon(right, Ink);
    }

    private static void PaintBossRibbon(PixelCanvas c)
    {
        var outer = new Rect(1f, 1f, c.Width - 2f, c.Height - 2f);
        c.FillRoundedRect(outer, 13f, Ink);
        // The inset grows by 3 and the corner radius drops by 3, which keeps the ink rim equally
        // wide round the corners.
        var inner = new Rect(4f, 4f, c.Width - 8f, c.Height - 8f);
        c.FillRoundedRect(inner, 10f, Brush.Vertical(inner, Lighten(Berry, 0.2f), BerryDark));
    }
}
