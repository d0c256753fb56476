using Bloomguard.Engine;

namespace Bloomguard.Game.Tests.Support;

/// <summary>Hands out the given draws in turn and records the ranges asked for.</summary>
public sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private int _next;

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Next(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return draws[_next++ % draws.Length];
    }

    public float NextFloat() => 0f;

    public float Range(float min, float max) => min;
}
