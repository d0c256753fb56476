using System.Numerics;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Maths helpers of the tools.</summary>
public static class QnMaths
{
    private static readonly IRandom Fallback = new SeededRandom();

    /// <summary>
    /// Takes <paramref name="number"/> items at random out of <paramref name="list"/> (which loses
    /// them), never two equal ones. Each draw is uniform over the items not yet taken that are
    /// unlike every item taken; when none is left the result is shorter.
    /// </summary>
    public static List<T> GetRandomNoDuplicate<T>(List<T> list, int number, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var result = new List<T>(Math.Clamp(number, 0, list?.Count ?? 0));
        if (list == null)
        {
            return result;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var taken = 0; taken < number; taken++)
        {
            var candidates = 0;
            foreach (var item in list)
            {
                if (!Contains(result, item, comparer))
                {
                    candidates++;
                }
            }

            if (candidates == 0)
            {
                break;
            }

            var pick = random.Next(0, candidates);
            for (var i = 0; i < list.Count; i++)
            {
                if (Contains(result, list[i], comparer))
                {
                    continue;
                }

                if (pick-- == 0)
                {
                    result.Add(list[i]);
                    list.RemoveAt(i);
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>The same with the running host's randomness.</summary>
    public static List<T> GetRandomNoDuplicate<T>(List<T> list, int number) =>
        GetRandomNoDuplicate(list, number, EngineHost.Current?.Random ?? Fallback);

    public static Vector3 Vector2ToVector3(Vector2 source, float z = 0f) => new(source.X, source.Y, z);

    public static Vector2 Vector3ToVector2(Vector3 source) => new(source.X, source.Y);

    /// <summary>Each component rounded to the nearest whole number (halves to even).</summary>
    public static Vector2 RoundVector2(Vector2 vector) => new(MathF.Round(vector.X), MathF.Round(vector.Y));

    public static Vector3 RoundVector3(Vector3 vector) => new(MathF.Round(vector.X), MathF.Round(vector.Y), MathF.Round(vector.Z));

    /// <summary>A vector whose every component is drawn uniformly between those of the two bounds.</summary>
    public static Vector2 RandomVector2(Vector2 minimum, Vector2 maximum, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return new Vector2(random.Range(minimum.X, maximum.X), random.Range(minimum.Y, maximum.Y));
    }

    /// <summary>The point turned about the pivot by the angle, in degrees counter-clockwise in a y-up frame.</summary>
    public static Vector2 RotatePointAroundPivot(Vector2 point, Vector2 pivot, float angleDegrees)
    {
        var radians = angleDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var d = point - pivot;
        return pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    public static T Sum<T>(params T[] values)
        where T : INumber<T>
    {
        ArgumentNullException.ThrowIfNull(values);
        var sum = T.Zero;
        foreach (var value in values)
        {
            sum += value;
        }

        return sum;
    }

    /// <summary>A roll of a die with the given number of sides: 1 to <paramref name="numberOfSides"/>.</summary>
    public static int RollADice(int numberOfSides, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(numberOfSides, 1);
        return random.Next(1, numberOfSides + 1);
    }

    /// <summary>True with a chance of <paramref name="percent"/> in 100 (a draw of 0 to 99 below it).</summary>
    public static bool Chance(int percent, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(0, 100) < percent;
    }

    /// <summary>Moves the value towards the target by at most <paramref name="delta"/>, without passing it.</summary>
    public static float Approach(float from, float to, float delta) =>
        from < to ? MathF.Min(from + delta, to) : MathF.Max(from - delta, to);

    /// <summary>Maps x from the range [a, b] onto [c, d], linearly; beyond the range it goes on in line.</summary>
    public static float Remap(float x, float a, float b, float c, float d) =>
        b == a ? c : c + ((x - a) * (d - c) / (b - a));

    /// <summary>The value of the list nearest to the given one; the first of two as near; the value itself for an empty list.</summary>
    public static float RoundToClosest(float value, IReadOnlyList<float> possibleValues)
    {
        ArgumentNullException.ThrowIfNull(possibleValues);
        if (possibleValues.Count == 0)
        {
            return value;
        }

        var closest = possibleValues[0];
        foreach (var candidate in possibleValues)
        {
            if (MathF.Abs(candidate - value) < MathF.Abs(closest - value))
            {
                closest = candidate;
            }
        }

        return closest;
    }

    /// <summary>The heading from one point to another, in degrees counter-clockwise from the x axis of a y-up frame, 0 to 360.</summary>
    public static float CalculateAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>The signed angle from one direction to another, in degrees, counter-clockwise positive in a y-up frame: -180 to 180.</summary>
    public static float AngleBetween(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero)
        {
            return 0f;
        }

        var cross = (from.X * to.Y) - (from.Y * to.X);
        var dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    /// <summary>A new list holding the same items.</summary>
    public static List<T> Clone<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return [.. source];
    }

    /// <summary>Shuffles the list in place, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static bool Contains<T>(List<T> items, T value, EqualityComparer<T> comparer)
    {
        foreach (var item in items)
        {
            if (comparer.Equals(item, value))
            {
                return true;
            }
        }

        return false;
    }
}
