using System.Numerics;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// The object pool, keyed by template: plants, enemies, bullets, effects, flying icons and
/// floating texts are taken from it and returned to it instead of being made and destroyed.
/// Its own object is the parking place; its pools live as long as that object.
/// </summary>
public sealed class SmartPool : Singleton<SmartPool>
{
    public const int DEFAULT_POOL_SIZE = 5;

    /// <summary>Where returned objects wait, far off screen.</summary>
    public static readonly Vector2 ParkPosition = new(9999f, 9999f);

    private readonly Dictionary<Prefab, Pool> _pools = [];
    private readonly List<Prefab> _folderScratch = [];

    /// <summary>The object returned objects can be parked under.</summary>
    public GameObject Container => GameObject;

    public int PoolCount => _pools.Count;

    /// <summary>The pool of a template, when one was made.</summary>
    public Pool? GetPool(Prefab template) => _pools.GetValueOrDefault(template);

    /// <summary>An object of the template at that place and rotation, active and at the root.</summary>
    public GameObject Spawn(Prefab template, Vector2 position, float rotation = 0f) =>
        Ensure(template, DEFAULT_POOL_SIZE).Spawn(position, rotation);

    /// <summary>
    /// Returns an object: parked far away, then back to its pool (under <see cref="Container"/>
    /// when <paramref name="onSetParent"/>); an object no pool made is only deactivated.
    /// </summary>
    public void Despawn(GameObject? obj, bool onSetParent = false)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.Transform.Position = ParkPosition;
        var id = obj.GetComponent<PoolIdentify>();
        if (id?.pool == null)
        {
            obj.SetActive(false);
            return;
        }

        if (onSetParent)
        {
            obj.SetParent(GameObject);
        }

        id.pool.Despawn(obj);
    }

    /// <summary>
    /// Returns the object only while it is still the hand-out of <paramref name="generation"/>
    /// (see <see cref="GenerationOf"/>); false when it was returned, or returned and handed out
    /// again, since.
    /// </summary>
    public bool DespawnIfCurrent(GameObject? obj, int generation, bool onSetParent = false)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return false;
        }

        var id = obj.GetComponent<PoolIdentify>();
        if (id != null && (id.InPool || id.Generation != generation))
        {
            return false;
        }

        Despawn(obj, onSetParent);
        return true;
    }

    /// <summary>The object's current hand-out number; 0 for an object no pool made.</summary>
    public static int GenerationOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<PoolIdentify>()?.Generation ?? 0;
    }

    /// <summary>Makes <paramref name="count"/> objects ahead of need and parks them under the pool object.</summary>
    public void Preload(Prefab template, int count)
    {
        var pool = Ensure(template, count);
        if (count <= 0)
        {
            return;
        }

        var taken = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            taken[i] = pool.Spawn(Vector2.Zero, 0f);
        }

        foreach (var obj in taken)
        {
            Despawn(obj, onSetParent: true);
        }
    }

    /// <summary>Preloads every template of a resource folder (and its subfolders) of <see cref="PrefabLibrary"/>.</summary>
    public void PreloadResource(string folder, int count)
    {
        _folderScratch.Clear();
        PrefabLibrary.For(Host).GetFolder(folder, _folderScratch);
        foreach (var template in _folderScratch)
        {
            Preload(template, count);
        }

        _folderScratch.Clear();
    }

    /// <summary>
    /// Destroys every parked object of every pool and every pooled object parked under the pool object, and
    /// forgets the pools; objects in play stay as they are. Nothing happens when there are no pools.
    /// </summary>
    public void ClearPool()
    {
        if (_pools.Count == 0)
        {
            return;
        }

        foreach (var pool in _pools.Values)
        {
            pool.DestroyInactive();
        }

        var children = GameObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetComponent<PoolIdentify>() != null)
            {
                GameObject.Destroy(children[i]);
            }
        }

        _pools.Clear();
        Log.Info("Pool cleared successfully.");
    }

    private Pool Ensure(Prefab template, int initialCapacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(Host, template, initialCapacity);
            _pools.Add(template, pool);
        }

        return pool;
    }
}
