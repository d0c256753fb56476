/*
 * Animates one cached icon without parts of its own. The skeleton is built once, on the first read
 * of FastGenIcon, and PaintFastGen then derives scale, lift and tint from each pose.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Boosts;

/// <summary>
/// The fast-generation icon as it lives: "born" pops the pot in, "idle" bobs it gently; the
/// "active_" pair does the same with the bolt flashing, for while fast generation runs.
/// </summary>
public static class BoostSkeletons
{
    public const string Born = "born";
    public const string Idle = "idle";
    public const string ActiveBorn = "active_born";
    public const string ActiveIdle = "active_idle";

    public const float BornSeconds = 0.45f;
    public const float IdleSeconds = 1.4f;

    private static readonly Lazy<SkeletonData> LazyFastGen = new(MakeFastGen);

    public static SkeletonData FastGenIcon => LazyFastGen.Value;

    private static SkeletonData MakeFastGen()
    {
        var half = BoostArt.IconSize / 2f;
        var data = new SkeletonData("boost-fast-gen", PaintFastGen) { Bounds = new Rect(-half, -half, 2f * half, 2f * half) };
        data.AddAnimation(Born, BornSeconds);
        data.AddAnimation(Idle, IdleSeconds, loop: true);
        data.AddAnimation(ActiveBorn, BornSeconds);
        // Runs at twice the idle pace, 0.7 seconds a loop.
        data.AddAnimation(ActiveIdle, IdleSeconds * 0.5f, loop: true);
        return data;
    }

    private static void PaintFastGen(IRenderer renderer, in SkeletonPose pose)
    {
        var t = pose.NormalizedTime;
        var born = pose.Is(Born) || pose.Is(ActiveBorn);
        // The pop ends at scale 1 with no lift, which is where the bob starts and ends, so neither
        // the hand-over nor the loop jumps. A quarter of the way in the icon is largest, 1.04, and
        // highest, 4 up.
        var scale = born ? Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f)) : 1f + (0.04f * MathF.Sin(t * MathF.Tau));
        var lift = born ? 0f : -4f * MathF.Sin(t * MathF.Tau);
        var size = new Vector2(BoostArt.IconSize * scale, BoostArt.IconSize * scale);
        // Flashes twice per loop, starting and ending halfway between the two colours.
        var tint = pose.IsAny("active") ? Color.Lerp(Color.White, Color.Hex("#FFF1B0"), 0.5f + (0.5f * MathF.Sin(t * MathF.Tau * 2f))) : Color.White;
        pose.DrawSprite(renderer, BoostArt.FastGenIcon, new Vector2(0f, lift), size, 0f, tint);
    }
}
