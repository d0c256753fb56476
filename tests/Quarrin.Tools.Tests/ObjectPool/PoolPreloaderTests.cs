/*
 * Checks which prefabs PoolPreloader parks in SmartPool and how PrefabLibrary looks up a folder.
 * Prefabs are registered by path in the library of the headless host, the preloader component
 * reads them when the host steps, and the resulting pools are counted. The other tests ask the
 * library directly, for folder matching and for its separation between hosts.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Quarrin.Tools.Tests.Support;

namespace Quarrin.Tools.Tests.ObjectPool;

public sealed class PoolPreloaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preloads_five_of_each_bullet_and_one_of_each_effect_found_in_the_folders()
    {
        var library = PrefabLibrary.For(_host.Host);
        var ashe = Templates.Bullet("Bullet_Ashe");
        var asheBig = Templates.Bullet("Bullet_Ashe_Big");
        var dash = Templates.Bullet("DashEnd");
        var splash = Templates.Bullet("Splash");
        var unrelated = Templates.Bullet("Enemy");
        library.Add("Bullets/Player/Bullet_Ashe", ashe);
        // Registered one level deeper than ashe yet expected to get the same five, so nested paths
        // count as well.
        library.Add("Bullets/Player/Bullet_Ashe/Big", asheBig);
        library.Add("Effect/DashEnd", dash);
        library.Add("Effect/DropInWater", splash);
        library.Add("Enemies", unrelated);

        new GameObject("Preloader").AddComponent<PoolPreloader>();
        // The preloader does its work in the first step, not when it is added. HasInstance is
        // asked because reading Instance would itself make a pool.
        Assert.False(SmartPool.HasInstance);
        _host.Step();

        var pool = SmartPool.Instance;
        Assert.Equal(5, pool.GetPool(ashe)!.InactiveCount);
        Assert.Equal(5, pool.GetPool(asheBig)!.InactiveCount);
        Assert.Equal(1, pool.GetPool(dash)!.InactiveCount);
        Assert.Equal(1, pool.GetPool(splash)!.InactiveCount);
        Assert.Null(pool.GetPool(unrelated));
        Assert.Equal(4, pool.PoolCount);
        // 5 + 5 + 1 + 1 = 12 objects, all parked under the container.
        Assert.Equal(12, pool.Container.Children.Count);
    }

    [Fact]
    public void A_folder_lookup_does_not_take_a_sibling_whose_name_only_starts_alike()
    {
        var library = PrefabLibrary.For(_host.Host);
        var start = Templates.Bullet("DashStart");
        var startLong = Templates.Bullet("DashStartLong");
        library.Add("/Effect/DashStart/", start);
        library.Add("Effect/DashStartLong", startLong);
        // This is the first path again without its outer slashes. The lookup must yield the prefab
        // once, so such slashes do not matter and duplicates collapse, while DashStartLong shares
        // only leading letters and stays out.
        library.Add("Effect/DashStart", start);

        var found = new List<Prefab>();
        library.GetFolder("Effect/DashStart", found);

        Assert.Equal([start], found);
    }

    [Fact]
    public void Each_run_has_its_own_library()
    {
        PrefabLibrary.For(_host.Host).Add("Effect/IngameItem", Templates.Bullet("Coin"));
        using var other = new HeadlessHost();

        Assert.Equal(0, PrefabLibrary.For(other.Host).Count);
    }
}
