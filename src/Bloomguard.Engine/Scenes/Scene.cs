namespace Bloomguard.Engine;

/// <summary>A set of root objects that live and die together. Built in code by its registered builder.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(EngineHost host, string name, bool persistent)
    {
        Host = host;
        Name = name;
        IsPersistent = persistent;
    }

    public EngineHost Host { get; }

    public string Name { get; }

    /// <summary>The keep-across-scenes holder; it never unloads.</summary>
    public bool IsPersistent { get; }

    /// <summary>Objects of a scene get lifecycle calls only while it is live (activated).</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal List<GameObject> RootList => _roots;

    public GameObject? FindRoot(string name) => _roots.Find(r => r.Name == name);

    /// <summary>Finds an object by a path from a root ("Canvas/Top/Gold").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        return slash < 0 || root == null ? root : root.Find(path[(slash + 1)..]);
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
