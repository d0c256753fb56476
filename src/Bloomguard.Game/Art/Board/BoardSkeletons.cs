/*
 * Describes the board's effects as SkeletonData: bounds, named animations with their lengths, and
 * a painter callback. The painters here keep no state; they work out size, turn and alpha from the
 * pose's normalized time t, which runs from 0 to 1. The slot effect has several animations and its
 * painter switches on the name, while the bursts and the flame have one each. Sparkles is the
 * shared helper that places a circle of sparkles. The data objects are static, so skeletons
 * showing the same effect share one.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Plants;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The board's animated effects as skeletons: the slot unlock effects ("buy", "cooldown",
/// "open", "done", "done_idle", "unlock_now"), the merge burst, the pot-opening leaves, the
/// Angry boost's flame and the trash can ("click", "start", "none", "end").
/// </summary>
public static class BoardSkeletons
{
    /// <summary>
    /// OneShotEffect plays this name by default, and the merge and grow painters draw nothing under
    /// another name, so registration, player and painters must agree on it.
    /// </summary>
    public const string Play = "play";
    public const string Loop = "idle";

    public static SkeletonData SlotEffect { get; } = CreateSlotEffect();

    public static SkeletonData MergeBurst { get; } = CreateOneShot("merge-burst", 0.8f, PaintMerge);

    public static SkeletonData GrowBurst { get; } = CreateOneShot("grow-burst", 0.55f, PaintGrow);

    public static SkeletonData AngryFlame { get; } = CreateAngry();

    public static SkeletonData TrashCan { get; } = TrashCanArt.Create();

    private static SkeletonData CreateSlotEffect()
    {
        var data = new SkeletonData("slot-effect", PaintSlotEffect) { Bounds = new Rect(-80f, -80f, 160f, 160f) };
        // Each name added here needs a matching case in PaintSlotEffect: the switch has no
        // default, so an unmatched name draws nothing and raises no error.
        data.AddAnimation("buy", 0.6f);
        data.AddAnimation("cooldown", 2.4f);
        data.AddAnimation("open", 0.8f);
        data.AddAnimation("done", 0.5f);
        data.AddAnimation("done_idle", 1.2f);
        data.AddAnimation("unlock_now", 0.9f);
        return data;
    }

    private static SkeletonData CreateOneShot(string name, float seconds, SkeletonPainter painter)
    {
        var data = new SkeletonData(name, painter) { Bounds = new Rect(-90f, -90f, 180f, 180f) };
        data.AddAnimation(Play, seconds);
        return data;
    }

    private static SkeletonData CreateAngry()
    {
        var data = new SkeletonData("angry-flame", PaintAngry) { Bounds = new Rect(-75f, -170f, 150f, 170f) };
        data.AddAnimation(Loop, 0.8f);
        return data;
    }

    private static void PaintSlotEffect(IRenderer r, in SkeletonPose pose)
    {
        var t = pose.NormalizedTime;
        switch (pose.Animation)
        {
            case "buy":
                SpriteParts.Draw(r, pose, EffectArt.Ring, Vector2.Zero, new Vector2(0.5f + (0.6f * t)), 0f, false, 1f - t);
                Sparkles(r, pose, 6, 30f + (50f * t), t * 60f, 0.6f, 1f - t);
                break;
            case "cooldown":
                // One full 360 degree turn per cycle brings the ring back to its starting angle,
                // so the loop shows no jump.
                SpriteParts.Draw(r, pose, EffectArt.DashRing, Vector2.Zero, new Vector2(0.92f), t * 360f, false, 0.75f);
                break;
            case "open":
                // The half sine wave goes from 0 up to 1 at t = 0.5 and back to 0, so glow and
                // rays both start and end invisible.
                SpriteParts.Draw(r, pose, EffectArt.SoftGlow, Vector2.Zero, new Vector2(0.8f + (0.2f * MathF.Sin(t * MathF.PI))), 0f, false, MathF.Sin(t * MathF.PI));
                SpriteParts.Draw(r, pose, EffectArt.Rays, Vector2.Zero, new Vector2(0.6f), t * 90f, false, 0.6f * MathF.Sin(t * MathF.PI));
                break;
            case "done":
                SpriteParts.Draw(r, pose, EffectArt.Ring, Vector2.Zero, new Vector2(0.7f + (0.4f * t)), 0f, false, 1f - t);
                // The glow fades in at scale 0.85, the scale done_idle starts from, so its size
                // doesn't jump between the two.
                SpriteParts.Draw(r, pose, EffectArt.SoftGlow, Vector2.Zero, new Vector2(0.85f), 0f, false, t);
                break;
            case "done_idle":
                // A full sine wave has the same value at t = 0 and t = 1, so the loop joins up.
                // Alpha swings between 0.5 and 1.
                SpriteParts.Draw(r, pose, EffectArt.SoftGlow, Vector2.Zero, new Vector2(0.85f + (0.06f * MathF.Sin(t * MathF.Tau))), 0f, false, 0.75f + (0.25f * MathF.Sin(t * MathF.Tau)));
                // Three sparkles stand 120 degrees apart and turn 120 degrees per cycle, so each
                // ends where its neighbour began and the loop has no seam. Another count needs a
                // turn of 360 divided by that count, or a multiple of it.
                Sparkles(r, pose, 3, 58f, t * 120f, 0.45f, 0.9f);
                break;
            case "unlock_now":
                SpriteParts.Draw(r, pose, EffectArt.Rays, Vector2.Zero, new Vector2(0.4f + (0.6f * t)), t * 120f, false, 1f - t);
                SpriteParts.Draw(r, pose, EffectArt.Ring, Vector2.Zero, new Vector2(0.4f + (0.9f * t)), 0f, false, 1f - t);
                Sparkles(r, pose, 10, 20f + (80f * t), t * 40f, 0.8f * (1f - (t * 0.5f)), 1f - t);
                break;
        }
    }

    private static void PaintMerge(IRenderer r, in SkeletonPose pose)
    {
        if (pose.Animation != Play)
        {
            return;
        }

        var t = pose.NormalizedTime;
        var fade = 1f - t;
        SpriteParts.Draw(r, pose, EffectArt.SoftGlow, Vector2.Zero, new Vector2(0.5f + (0.5f * t)), 0f, false, fade);
        // Doubling t and capping it at 1 finishes the growth by half time: t = 0.25 feeds 0.5 to
        // the easing, and from t = 0.5 on the rays keep their size and only turn and fade.
        SpriteParts.Draw(r, pose, EffectArt.Rays, Vector2.Zero, new Vector2(0.3f + (0.7f * PoseCurves.EaseOutBack(Math.Min(1f, t * 2f)))), t * 90f, false, fade);
        SpriteParts.Draw(r, pose, EffectArt.Ring, Vector2.Zero, new Vector2(0.3f + (1.1f * t)), 0f, false, fade);
        // The added 0.2 keeps the sparkles from shrinking to nothing: their scale falls from 1.1
        // to 0.2 while alpha does the fading.
        Sparkles(r, pose, 12, 20f + (90f * t), t * 30f, 0.9f * fade + 0.2f, fade);
    }

    private static void PaintGrow(IRenderer r, in SkeletonPose pose)
    {
        if (pose.Animation != Play)
        {
            return;
        }

        var t = pose.NormalizedTime;
        var fade = 1f - t;
        // Ring and sparkles are given the same centre, 40 above the origin, so they spread from
        // one point.
        SpriteParts.Draw(r, pose, EffectArt.Ring, new Vector2(0f, -40f), new Vector2(0.3f + (0.8f * t)), 0f, false, fade);
        Sparkles(r, pose, 8, 16f + (60f * t), 20f + (t * 40f), 0.6f, fade, new Vector2(0f, -40f));
    }

    private static void PaintAngry(IRenderer r, in SkeletonPose pose)
    {
        var t = pose.NormalizedTime;
        // Two whole waves per cycle keep the loop seamless. Width is multiplied by the flicker and
        // height divided by it, so at 1.06 the flame is wider and about 0.94 as tall, with its
        // area unchanged.
        var flicker = 1f + (0.06f * MathF.Sin(t * MathF.Tau * 2f));
        SpriteParts.Draw(r, pose, EffectArt.Flame, new Vector2(0f, -85f), new Vector2(flicker, 1f / flicker), MathF.Sin(t * MathF.Tau) * 3f, false, 0.85f);
    }

    /// <summary>
    /// Spaces count sparkles evenly on a circle and adds turn, in degrees, to each. With count 6
    /// and turn 20 they stand at 20, 80, 140 and so on; a count of 0 draws nothing.
    /// </summary>
    private static void Sparkles(IRenderer r, in SkeletonPose pose, int count, float radius, float turn, float scale, float alpha, Vector2 center = default)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (i * 360f / count) + turn;
            // Sine and cosine need radians, while the sprite's own rotation below keeps the angle
            // in degrees.
            var a = angle * (MathF.PI / 180f);
            var at = center + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, at, new Vector2(scale), angle, false, alpha);
        }
    }
}
