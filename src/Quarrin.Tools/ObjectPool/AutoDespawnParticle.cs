using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Returns its object (or its parent, with <see cref="isGotParrent"/>) to the pool once its particles are gone.</summary>
public sealed class AutoDespawnParticle : Component
{
    public bool isGotParrent;

    /// <summary>The particle effect on the same object, found at the first frame.</summary>
    public IParticleEffect? ps;

    protected override void OnFirstFrame() => ps ??= GetComponent<IParticleEffect>();

    protected override void OnFrame()
    {
        if (ps is { IsAlive: false })
        {
            SmartPool.Instance.Despawn(isGotParrent ? GameObject.Parent ?? GameObject : GameObject);
        }
    }
}
