using System.Numerics;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>The returned objects of one template, and the count of objects it has made.</summary>
public sealed class Pool
{
    private readonly EngineHost _host;
    private readonly Stack<PoolIdentify> _inactive;

    public Pool(EngineHost host, Prefab template, int initialCapacity)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);
        _host = host;
        this.template = template;
        _inactive = new Stack<PoolIdentify>(Math.Max(0, initialCapacity));
    }

    public Prefab template { get; }

    /// <summary>Objects this pool has made so far; the next one's number.</summary>
    public int nextId { get; private set; }

    /// <summary>Entries on the stack of returned objects (destroyed ones included until met).</summary>
    public int InactiveCount => _inactive.Count;

    /// <summary>A parked object, or a new one when none can be reused, placed at the root, active.</summary>
    public GameObject Spawn(Vector2 position, float rotation)
    {
        PoolIdentify? id = null;
        while (_inactive.Count > 0)
        {
            var top = _inactive.Pop();
            top.InPool = false;
            var obj = top.GameObject;

            // Destroyed with its scene, or re-activated by someone else while parked: not ours to hand out.
            if (top.IsDestroyed || obj.IsDestroyed || obj.IsDestroying || obj.ActiveSelf)
            {
                continue;
            }

            id = top;
            break;
        }

        id ??= Create(position, rotation);
        id.Generation++;
        var result = id.GameObject;
        result.SetParent(null);
        result.Transform.Position = position;
        result.Transform.Rotation = rotation;
        result.SetActive(true);
        return result;
    }

    /// <summary>Parks the object: onto the stack once, however often it is returned, and inactive.</summary>
    public void Despawn(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var id = obj.GetComponent<PoolIdentify>();
        if (id != null && id.pool == this && !id.InPool && !obj.IsDestroyed)
        {
            _inactive.Push(id);
            id.InPool = true;
        }

        // What the object started (delayed calls, tweens) ends with its use.
        _host.Tweens.KillWithin(obj);
        obj.SetActive(false);
    }

    /// <summary>Destroys every parked object and empties the stack.</summary>
    public void DestroyInactive()
    {
        while (_inactive.Count > 0)
        {
            var id = _inactive.Pop();
            id.InPool = false;
            if (!id.IsDestroyed && !id.GameObject.IsDestroyed)
            {
                GameObject.Destroy(id.GameObject);
            }
        }
    }

    private PoolIdentify Create(Vector2 position, float rotation)
    {
        var name = nextId <= 9 ? $"{template.Name}_0{nextId}" : $"{template.Name}_{nextId}";
        nextId++;
        using (_host.Lifecycle.Batch())
        {
            var obj = template.Instantiate(_host, name, position, rotation);
            return obj.AttachComponent(new PoolIdentify { pool = this });
        }
    }
}
