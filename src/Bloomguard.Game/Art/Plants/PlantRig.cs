using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// Where a plant's parts are at a moment of an animation: how much the body squashes, where
/// each head is, how it tilts and which face it wears. The painter and the muzzle bones both
/// ask it, so a shot always leaves from the mouth the player sees.
/// </summary>
public static class PlantRig
{
    /// <summary>One head at a moment: centre in skeleton units, tilt in degrees, facing and face.</summary>
    public readonly record struct HeadPose(Vector2 Center, float Rotation, float Scale, bool Mirror, PlantFace Face);

    /// <summary>The whole plant's scale about its base (the pop of "income").</summary>
    public static float Grow(string animation, float t) =>
        animation == PlantAnimations.Income ? 0.3f + (0.7f * PoseCurves.EaseOutBack(Math.Min(1f, t / 0.6f))) : 1f;

    /// <summary>The body's squash about its base.</summary>
    public static Vector2 BodyScale(string animation, float t)
    {
        if (PlantAnimations.IsAttack(animation))
        {
            var k = t < 0.28f ? Smooth(t / 0.28f) : t < 0.42f ? 1f - ((t - 0.28f) / 0.14f) : 0f;
            return new Vector2(1f + (0.03f * k), 1f - (0.04f * k));
        }

        var s = 1f + (0.014f * MathF.Sin(t * MathF.Tau * 2f));
        return new Vector2(1f / s, s);
    }

    public static HeadPose Head(PlantLook look, string animation, float t, int index, bool carried)
    {
        var right = PlantAnimations.FacesRight(animation);
        var sign = right ? 1f : -1f;
        var r = look.HeadRadius;
        var rest = new Vector2(0f, -(look.NeckHeight + look.FloatHeight)) + look.HeadOffset(index);
        rest.X *= sign;
        var body = BodyScale(animation, t);
        rest.Y *= body.Y;

        var rotation = 0f;
        var push = 0f;
        var face = PlantFace.Idle;
        var headScale = 1f;
        if (PlantAnimations.IsAttack(animation))
        {
            var moving = PlantAnimations.AttackingHead(animation);
            if (moving < 0 || moving == index)
            {
                (push, rotation) = Thrust(t);
                if (t is >= 0.24f and <= 0.62f)
                {
                    face = PlantFace.Attack;
                }
            }
            else
            {
                rotation = MathF.Sin((t + (index * 0.3f)) * MathF.Tau) * 2f;
            }
        }
        else if (animation == PlantAnimations.Income)
        {
            face = t < 0.55f ? PlantFace.Happy : PlantFace.Idle;
            rotation = MathF.Sin(t * MathF.Tau * 2f) * 6f * (1f - t);
        }
        else
        {
            rest.Y += MathF.Sin((t + (index * 0.25f)) * MathF.Tau) * 1.6f;
            rotation = MathF.Sin((t + (index * 0.25f)) * MathF.Tau) * 3f;
        }

        if (carried)
        {
            face = PlantFace.Happy;
            rotation += MathF.Sin(t * MathF.Tau * 2f) * 7f;
            headScale = 1.06f;
        }

        rest.X += sign * push;
        rotation *= sign;

        // Heads tilt about the bottom of the head, where the stem holds them.
        var pivot = rest + new Vector2(0f, 0.85f * r);
        var center = pivot + Transform.Rotate(new Vector2(0f, -0.85f * r), rotation);
        return new HeadPose(center, rotation, headScale, !right, face);
    }

    /// <summary>The mouth of a head at that moment, in skeleton units: where the shot leaves.</summary>
    public static Vector2 Muzzle(PlantLook look, string animation, float t, int index)
    {
        var head = Head(look, animation, t, index, false);
        var mouth = look.MouthOffset * head.Scale;
        if (head.Mirror)
        {
            mouth.X = -mouth.X;
        }

        return (head.Center + Transform.Rotate(mouth, head.Rotation)) * Grow(animation, t) * look.Fit;
    }

    // Wind up (lean back), thrust forward as the shot leaves, settle back.
    private static (float Push, float Rotation) Thrust(float t)
    {
        if (t < 0.28f)
        {
            var k = Smooth(t / 0.28f);
            return (-4f * k, -7f * k);
        }

        if (t < 0.42f)
        {
            var k = (t - 0.28f) / 0.14f;
            return (Lerp(-4f, 7f, k), Lerp(-7f, 6f, k));
        }

        var s = Smooth((t - 0.42f) / 0.58f);
        return (Lerp(7f, 0f, s), Lerp(6f, 0f, s));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
