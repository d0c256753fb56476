using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Warms the pool with the bullets and effects of the battle at its first frame.</summary>
public sealed class PoolPreloader : Component
{
    protected override void OnFirstFrame()
    {
        var pool = SmartPool.Instance;
        pool.PreloadResource("Bullets/Player/Bullet_Ashe", 5);
        pool.PreloadResource("Effect/DashEnd", 1);
        pool.PreloadResource("Effect/DashStart", 1);
        pool.PreloadResource("Effect/DropInWater", 1);
        pool.PreloadResource("Effect/IngameItem", 1);
    }
}
