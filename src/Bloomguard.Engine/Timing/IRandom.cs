namespace Bloomguard.Engine;

/// <summary>The run's randomness, injected so a seeded run replays the same way.</summary>
public interface IRandom
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>Uniform float in [0, 1).</summary>
    float NextFloat();

    /// <summary>Uniform float in [min, max] like the engines the game was designed on; max is reachable.</summary>
    float Range(float min, float max);
}
