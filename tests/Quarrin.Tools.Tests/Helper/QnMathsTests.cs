/*
 * Pins down the QnMaths helpers for picking, angles, ranges, rounding and chance with small worked
 * cases. Randomness is passed in: SeededRandom where any repeatable sequence will do,
 * ScriptedRandom where a test fixes the draws and may read back the ranges asked for. Angles are
 * in degrees, positive counter-clockwise. A last number in Assert.Equal on floats is the count of
 * decimal places compared.
 */
using System.Numerics;
using Bloomguard.Engine;
using Quarrin.Tools.Tests.Support;

namespace Quarrin.Tools.Tests.Helper;

public sealed class QnMathsTests
{
    [Fact]
    public void Takes_the_asked_number_of_distinct_items_out_of_the_source()
    {
        var source = Enumerable.Range(1, 10).ToList();
        // A copy is needed because the call removes the picked items from source itself.
        var original = source.ToList();

        var picked = QnMaths.GetRandomNoDuplicate(source, 4, new SeededRandom(7));

        Assert.Equal(4, picked.Count);
        Assert.Equal(4, picked.Distinct().Count());
        Assert.Equal(6, source.Count);
        Assert.Empty(picked.Intersect(source));
        // Picked and remaining items together, sorted, must be the starting list: nothing lost,
        // doubled or made up.
        Assert.Equal(original, picked.Concat(source).Order());
    }

    [Fact]
    public void Draws_each_time_among_the_items_not_yet_taken()
    {
        var source = new List<string> { "a", "b", "c", "d" };
        // The draws are indexes into what is left: 2 in a b c d takes c, 0 in a b d takes a, 1 in
        // b d takes d. The exclusive upper bound therefore shrinks from 4 to 2.
        var random = new ScriptedRandom(2, 0, 1);

        var picked = QnMaths.GetRandomNoDuplicate(source, 3, random);

        Assert.Equal(["c", "a", "d"], picked);
        Assert.Equal([(0, 4), (0, 3), (0, 2)], random.Asked);
        Assert.Equal(["b"], source);
    }

    [Fact]
    public void Stops_when_only_items_equal_to_taken_ones_are_left()
    {
        // Taking one 5 rules out the other two, so 8 is the only pick left after it. The third
        // pick is not made, and the spare 5s stay in the source.
        var source = new List<int> { 5, 5, 5, 8 };

        var picked = QnMaths.GetRandomNoDuplicate(source, 3, new ScriptedRandom(0));

        Assert.Equal([5, 8], picked);
        Assert.Equal([5, 5], source);
    }

    /// <summary>
    /// Columns are items available, items asked for and items expected. Asking 5 of 3 gives all 3,
    /// and a negative number gives none, without an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 2, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(4, -1, 0)]
    public void Asking_for_more_than_there_is_gives_what_there_is(int available, int asked, int expected)
    {
        var source = Enumerable.Range(0, available).ToList();

        var picked = QnMaths.GetRandomNoDuplicate(source, asked, new SeededRandom(1));

        Assert.Equal(expected, picked.Count);
        Assert.Equal(available - expected, source.Count);
    }

    [Fact]
    public void The_same_seed_draws_the_same_items()
    {
        // Each call gets its own list, since a shared one would already lack the first five picks.
        var a = QnMaths.GetRandomNoDuplicate(Enumerable.Range(0, 30).ToList(), 5, new SeededRandom(42));
        var b = QnMaths.GetRandomNoDuplicate(Enumerable.Range(0, 30).ToList(), 5, new SeededRandom(42));

        Assert.Equal(a, b);
    }

    /// <summary>
    /// Columns are point, pivot, angle and expected point. In the first row the offset from the
    /// pivot is (-1, 0); turned by 90 degrees it becomes (0, -1), and adding the pivot back gives
    /// (1, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 90f, 1f, -1f)]
    [InlineData(2f, 1f, 1f, 1f, 180f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 0f, -90f, 0f, -1f)]
    public void RotatePointAroundPivot_turns_counter_clockwise(float px, float py, float cx, float cy, float angle, float ex, float ey)
    {
        var turned = QnMaths.RotatePointAroundPivot(new Vector2(px, py), new Vector2(cx, cy), angle);

        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
    }

    /// <summary>
    /// Swapping the vectors flips the sign, opposite vectors give +180 rather than -180, and a zero
    /// vector, which has no direction, gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 2f, 2f, 0f)]
    [InlineData(0f, 0f, 2f, 2f, 0f)]
    public void AngleBetween_is_signed_counter_clockwise(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, QnMaths.AngleBetween(new Vector2(ax, ay), new Vector2(bx, by)), 3);

    /// <summary>
    /// The heading runs from the first point to the second, measured from the positive X axis. The
    /// last row points along (1, -1), which is -45 degrees and is expected as 315.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 1f, 0f, 0f, 225f)]
    [InlineData(0f, 0f, 1f, -1f, 315f)]
    public void CalculateAngle_is_the_heading_from_0_to_360(float fx, float fy, float tx, float ty, float expected) =>
        Assert.Equal(expected, QnMaths.CalculateAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);

    /// <summary>
    /// Delta is a step size without direction: from 10 towards 0 by 4 gives 6. Where the step would
    /// overshoot, as 9 + 3 does past 10, the target itself is returned.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(1f, 0f, 4f, 0f)]
    public void Approach_moves_towards_the_target_without_passing_it(float from, float to, float delta, float expected) =>
        Assert.Equal(expected, QnMaths.Approach(from, to, delta));

    /// <summary>
    /// Input outside the first range is not clamped: 15 on 0 to 10 lands at 1.5 on 0 to 1. The last
    /// row has an empty source range, 2 to 2, and expects the start of the target range, 7.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(0f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(3f, 2f, 2f, 7f, 9f, 7f)]
    public void Remap_maps_one_range_onto_another(float x, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, QnMaths.Remap(x, a, b, c, d), 4);

    /// <summary>
    /// The tie at 2.5 goes to 0, here both the lower value and the first listed. An empty list
    /// gives the value back unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.4f, new[] { 0f, 5f, 10f }, 0f)]
    [InlineData(2.6f, new[] { 0f, 5f, 10f }, 5f)]
    [InlineData(2.5f, new[] { 0f, 5f }, 0f)]
    [InlineData(-7f, new[] { 3f }, 3f)]
    [InlineData(4f, new float[0], 4f)]
    public void RoundToClosest_picks_the_nearest_value_of_the_list(float value, float[] values, float expected) =>
        Assert.Equal(expected, QnMaths.RoundToClosest(value, values));

    [Fact]
    public void The_small_helpers_add_roll_and_convert()
    {
        Assert.Equal(10, QnMaths.Sum(1, 2, 3, 4));
        Assert.Equal(0.75f, QnMaths.Sum(0.25f, 0.5f));
        Assert.Equal(new Vector3(1, 2, 7), QnMaths.Vector2ToVector3(new Vector2(1, 2), 7));
        Assert.Equal(new Vector2(1, 2), QnMaths.Vector3ToVector2(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector2(2, -3), QnMaths.RoundVector2(new Vector2(1.6f, -2.6f)));
        // The 2.5 becomes 2, not 3: halves round to the even number.
        Assert.Equal(new Vector3(0, 2, -1), QnMaths.RoundVector3(new Vector3(0.4f, 2.5f, -1.2f)));

        // Scripted values count up from the lower bound, so 0 rolls 1 and 5 rolls 6. The upper
        // bound of 7 is exclusive, which keeps 6 within reach.
        var dice = new ScriptedRandom(0, 5);
        Assert.Equal(1, QnMaths.RollADice(6, dice));
        Assert.Equal(6, QnMaths.RollADice(6, dice));
        Assert.Equal([(1, 7), (1, 7)], dice.Asked);

        // 29 is the last draw that succeeds at 30 percent and 30 the first that fails; at 0
        // percent even the lowest draw fails.
        Assert.True(QnMaths.Chance(30, new ScriptedRandom(29)));
        Assert.False(QnMaths.Chance(30, new ScriptedRandom(30)));
        Assert.False(QnMaths.Chance(0, new ScriptedRandom(0)));
    }

    [Fact]
    public void Clone_copies_and_Shuffle_keeps_every_item_in_a_new_order()
    {
        var source = Enumerable.Range(0, 20).ToList();
        var copy = QnMaths.Clone(source);
        // Adding to the copy must leave the source at 20 items, which shows the two lists are
        // separate.
        copy.Add(99);
        Assert.Equal(20, source.Count);

        // A shuffle may by chance return the starting order; the fixed seed keeps the NotEqual
        // below repeatable.
        QnMaths.Shuffle(source, new SeededRandom(7));

        Assert.NotEqual(Enumerable.Range(0, 20), source);
        Assert.Equal(Enumerable.Range(0, 20), source.Order());
    }

    [Fact]
    public void RandomVector2_draws_each_component_between_the_bounds()
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 100; i++)
        {
            // The X and Y ranges do not overlap, so mixing up the components would fail the
            // checks.
            var v = QnMaths.RandomVector2(new Vector2(-1, 10), new Vector2(1, 20), random);
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Y, 10f, 20f);
        }
    }
}
