/*
 * Plays no animation: it records the requested state names and reports a length the test sets.
 */
using Bloomguard.Engine;

namespace Quarrin.Tools.Tests.Support;

public sealed class FakeAnimator : Component, IStateAnimator
{
    public List<string> Played { get; } = [];

    public float CurrentStateLength { get; set; } = 0.75f;

    public void Play(string stateName) => Played.Add(stateName);
}
