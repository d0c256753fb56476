/*
 * Checks Angle.CalculateAngle, which returns the heading of a vector in degrees and leaves the
 * same heading in AngleDegrees and AngleRadian.
 */
using System.Numerics;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Core;

public sealed class AngleTests
{
    /// <summary>
    /// Left of up is positive and right of up negative, so (1, -1) gives -135. Exactly right is the
    /// exception, 270 instead of -90, and the zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(-1f, 1f, 45f)]
    [InlineData(1f, 1.7320508f, -30f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(-1f, -1f, 135f)]
    [InlineData(-1.7320508f, -1f, 120f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, -1f, -135f)]
    [InlineData(1.7320508f, -1f, -120f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(-3f, 3f, 45f)]
    public void The_heading_is_counter_clockwise_from_straight_up(float vx, float vy, float degrees)
    {
        var angle = new Angle();

        var result = angle.CalculateAngle(new Vector2(vx, vy));

        Assert.Equal(degrees, result, 3);
        Assert.Equal(degrees, angle.AngleDegrees, 3);
        Assert.Equal(degrees * 3.1415927f / 180f, angle.AngleRadian, 4);
    }

    [Fact]
    public void The_exact_cases_use_the_fixed_radian_values()
    {
        var angle = new Angle();

        // These radians are compared without a tolerance, so the axis directions must yield
        // exactly these floats, whatever the vector's length.
        angle.CalculateAngle(new Vector2(2f, 0f));
        Assert.Equal(4.712389f, angle.AngleRadian);
        angle.CalculateAngle(new Vector2(-2f, 0f));
        Assert.Equal(1.5707964f, angle.AngleRadian);
        angle.CalculateAngle(new Vector2(0f, -2f));
        Assert.Equal(3.1415927f, angle.AngleRadian);
        Assert.Equal(180f, angle.AngleDegrees);
    }
}
