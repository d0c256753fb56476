using System.Numerics;

namespace Bloomguard.Game.Core;

/// <summary>The heading of a velocity, counter-clockwise from straight up (y up); used to turn bullets.</summary>
public sealed class Angle
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float ThreeHalvesPi = 4.712389f;

    private float _angle;

    /// <summary>The heading in radians.</summary>
    public float AngleRadian => _angle;

    public float AngleDegrees => _angle * 180f / Pi;

    /// <summary>Takes the heading of the velocity and returns it in degrees.</summary>
    public float CalculateAngle(Vector2 velocity)
    {
        _angle = Radians(velocity.X, velocity.Y);
        return AngleDegrees;
    }

    private static float Radians(float vx, float vy)
    {
        if (vx == 0f)
        {
            return vy < 0f ? Pi : 0f;
        }

        if (vy == 0f)
        {
            return vx > 0f ? ThreeHalvesPi : HalfPi;
        }

        if (vy > 0f)
        {
            return vx > 0f ? -MathF.Atan(vx / vy) : MathF.Atan(-vx / vy);
        }

        return vx < 0f ? MathF.Atan(vy / vx) + HalfPi : -HalfPi - MathF.Atan(-vy / vx);
    }
}
