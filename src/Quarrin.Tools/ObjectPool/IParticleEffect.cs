namespace Quarrin.Tools;

/// <summary>A particle effect as the self-returning helpers see it: alive while it still emits or shows particles.</summary>
public interface IParticleEffect
{
    bool IsAlive { get; }
}
