namespace Bloomguard.Engine;

/// <summary>
/// Named scenes built in code. Loading replaces the active scene at a frame boundary; objects
/// kept across scenes live in <see cref="PersistentScene"/> and survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loads = [];
    private Scene? _building;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        PersistentScene = new Scene(host, "KeepAcrossScenes", persistent: true) { IsLive = true };
        ActiveScene = new Scene(host, "Empty", persistent: false) { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>The scene new root objects go to: the one being built, else the active one.</summary>
    public Scene CreationScene => _building ?? ActiveScene;

    public bool IsLoading => _loads.Count > 0;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name) => Queue(name, allowActivation: true);

    /// <summary>Builds the scene in the background; it becomes active once activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = true) => Queue(name, allowActivation);

    /// <summary>Finds an object in the active scene, then among the kept ones ("Canvas/Top/Gold").</summary>
    public GameObject? Find(string path) => ActiveScene.Find(path) ?? PersistentScene.Find(path);

    private SceneLoadOperation Queue(string name, bool allowActivation)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        var op = new SceneLoadOperation(name, allowActivation);
        _loads.Add(op);
        return op;
    }

    /// <summary>Runs at the frame boundary: builds pending scenes and activates those allowed.</summary>
    internal void ProcessLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Built == null)
            {
                op.Built = Build(op.SceneName);
                op.Progress = 0.9f;
                if (!op.AllowSceneActivation)
                {
                    continue;
                }
            }

            if (!op.AllowSceneActivation)
            {
                continue;
            }

            _loads.RemoveAt(i--);
            Activate(op.Built);
            op.Complete();
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(_host, name, persistent: false);
        var previous = _building;
        _building = scene;
        try
        {
            using (_host.Lifecycle.Batch())
            {
                _builders[name](scene);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Building scene '{name}' failed: {e}");
        }
        finally
        {
            _building = previous;
        }

        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        old.IsUnloaded = true;
        foreach (var root in old.RootList.ToArray())
        {
            _host.Lifecycle.DestroyNow(root);
        }

        old.IsLive = false;
        ActiveScene = scene;
        scene.IsLive = true;
        using (_host.Lifecycle.Batch())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                _host.Lifecycle.Refresh(root);
            }
        }

        _host.Lifecycle.FlushDestroyed();
        Log.Info($"Scene '{scene.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
