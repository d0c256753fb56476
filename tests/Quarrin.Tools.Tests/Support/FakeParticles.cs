/*
 * Particles that live until the test sets IsAlive to false.
 */
using Bloomguard.Engine;

namespace Quarrin.Tools.Tests.Support;

public sealed class FakeParticles : Component, IParticleEffect
{
    public bool IsAlive { get; set; } = true;
}
