/*
 * Builds a flower as skeleton data whose bone positions are plain functions of the animation name
 * and t. Create registers the animations, the event and the bones, and hands over Paint, which
 * reads the posed bones back and hangs the shapes on them. The bone names tie the two together, so
 * a rename has to be made in both.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.App.Demo;

/// <summary>
/// A flower on a stem, as skeleton data: "idle" sways for ever, "attack" leans back and fires
/// its "fire" event at 0.25 s, then it returns to "idle". Drawn from its bones with shapes.
/// </summary>
public static class DemoFlower
{
    public const string Idle = "idle";
    public const string Attack = "attack";
    public const string Fire = "fire";

    private static readonly Color Stem = new(70, 150, 70);
    private static readonly Color Leaf = new(95, 185, 85);
    private static readonly Color Petal = new(240, 96, 128);
    private static readonly Color Core = new(250, 204, 60);
    private static readonly Color Eye = new(50, 40, 40);

    public static SkeletonData Create()
    {
        var data = new SkeletonData("demo-flower", Paint)
        {
            Bounds = new Rect(-60f, -150f, 120f, 160f),
        };
        data.AddAnimation(Idle, 1.6f);
        data.AddAnimation(Attack, 0.5f).AddEvent(Fire, 0.25f);
        // Idle's sines make whole turns as t goes from 0 to 1, so the loop closes without a jump.
        // The bob runs at twice the sway's rate: t = 0.125 gives about (5.7, -97), t = 0.25 gives
        // (8, -100).
        data.AddBone("head", new Vector2(0f, -100f), static (animation, t) => animation switch
        {
            Idle => new Vector2(8f * MathF.Sin(t * MathF.Tau), -100f + (3f * MathF.Sin(t * 2f * MathF.Tau))),
            Attack => new Vector2(-18f * PoseCurves.Swell(t), -100f + (6f * PoseCurves.Swell(t))),
            _ => new Vector2(0f, -100f),
        });
        data.AddBone("leaf", new Vector2(0f, -40f), static (animation, t) =>
            new Vector2(0f, -40f + (animation == Idle ? 2f * MathF.Sin(t * MathF.Tau) : 0f)));
        return data;
    }

    private static void Paint(IRenderer r, in SkeletonPose pose)
    {
        var head = pose.Bone("head");
        var leaf = pose.Bone("leaf");
        pose.DrawLine(r, Vector2.Zero, head, 8f, Stem);
        pose.FillTriangle(r, leaf, leaf + new Vector2(34f, -22f), leaf + new Vector2(10f, 6f), Leaf);
        pose.FillTriangle(r, leaf + new Vector2(0f, 10f), leaf + new Vector2(-32f, -12f), leaf + new Vector2(-8f, 16f), Leaf);
        // The petals stand 60 degrees apart and turn 40 degrees per unit of pose.Time.
        var turn = pose.Time * 40f;
        for (var i = 0; i < 6; i++)
        {
            var angle = ((i * 60f) + turn) * (MathF.PI / 180f);
            pose.FillCircle(r, head + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 26f), 17f, Petal);
        }

        // Comes after the petals to cover their inner edges, which reach to 26 - 17 = 9 from the
        // head's centre.
        pose.FillCircle(r, head, 22f, Core);
        pose.FillCircle(r, head + new Vector2(-7f, -3f), 3.5f, Eye);
        pose.FillCircle(r, head + new Vector2(7f, -3f), 3.5f, Eye);
        pose.FillRoundedRect(r, new Vector2(0f, 6f), new Vector2(70f, 14f), 6f, new Color(150, 95, 60));
    }
}
