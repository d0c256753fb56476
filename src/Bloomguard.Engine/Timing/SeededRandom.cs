/*
 * Implements IRandom over System.Random: the same seed and the same order of calls repeat the same
 * values.
 */
namespace Bloomguard.Engine;

public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    /// <summary>
    /// An empty or reversed range returns the minimum without drawing, so the sequence does not
    /// advance.
    /// </summary>
    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float NextFloat() => (float)_random.NextDouble();

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1, so stretch by one ulp-ish step to make max reachable.
        var t = _random.NextDouble() * (1.0 + 1e-7);
        // Min cuts off the slight overshoot.
        return (float)Math.Min(max, min + ((max - min) * t));
    }
}
