using Bloomguard.Engine;

namespace Quarrin.Tools.Tests.Support;

/// <summary>Hands out the given draws in turn (each taken modulo the asked range), and records the ranges asked for.</summary>
public sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private int _next;

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Next(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        var span = Math.Max(1, maxExclusive - minInclusive);
        return minInclusive + (draws[_next++ % draws.Length] % span);
    }

    public float NextFloat() => 0f;

    public float Range(float min, float max) => min;
}
