using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// A template of an object: a name and a builder that adds its components and children. Each
/// instance is assembled inside one lifecycle batch, so its components' OnCreate sees the whole object.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance named after the template in the running host.</summary>
    public GameObject Instantiate(Vector2 position = default, float rotation = 0f, GameObject? parent = null) =>
        Instantiate(parent?.Host ?? EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), Name, position, rotation, parent);

    /// <summary>
    /// Builds an instance. <paramref name="position"/> and <paramref name="rotation"/> are world
    /// values; the builder may still move it.
    /// </summary>
    public GameObject Instantiate(EngineHost host, string name, Vector2 position, float rotation, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        using (host.Lifecycle.Batch())
        {
            var obj = new GameObject(host, name, parent);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            _build(obj);
            return obj;
        }
    }

    public override string ToString() => Name;
}
