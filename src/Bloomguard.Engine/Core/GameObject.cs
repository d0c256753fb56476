/*
 * Builds the scene tree: an object sits either in its parent's child list or, without a parent, in
 * its scene's root list, and its place there is its sibling index. The constructor and SetParent
 * keep the parent link, the list entry and the Scene in step, with Detach and MoveToScene handling
 * the removal and scene change. After a change to the active flag, parent or scene the code calls
 * Lifecycle.Refresh, and attached components are announced through Lifecycle.ComponentAdded.
 * Component searches walk the same links and skip destroyed components.
 */
namespace Bloomguard.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a parent and children, a transform and components.
/// Created into the scene being built, or into the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private GameObject? _parent;
    private bool _activeSelf = true;

    /// <summary>
    /// Takes the host from the parent first, then from the current run of the calling flow; with
    /// neither it throws.
    /// </summary>
    public GameObject(string name, GameObject? parent = null)
        : this(parent?.Host ?? EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), name, parent)
    {
    }

    public GameObject(EngineHost host, string name, GameObject? parent = null)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            _parent = parent;
            Scene = parent.Scene;
            parent._children.Add(this);
        }
        else
        {
            Scene = host.Scenes.CreationScene;
            Scene.AddRoot(this);
        }

        // Comes last because the object must already have its transform, scene and list entry when
        // the lifecycle looks at it.
        host.Lifecycle.Refresh(this);
    }

    public EngineHost Host { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public GameObject? Parent => _parent;

    /// <summary>
    /// The live list, not a copy: creating or re-parenting a child during a foreach over it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A free tag for the game (pool identity, kinds); the engine never reads it.</summary>
    public object? Tag { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its parents active, and its scene running.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Destroy was called; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Index among the parent's children (or the scene's roots); drawing follows it.</summary>
    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : Scene.RootList.IndexOf(this);

    public void SetActive(bool active)
    {
        // An unchanged flag ends here, so a repeated call causes no second refresh.
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        Host.Lifecycle.Refresh(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (with constructor arguments).</summary>
    public T AttachComponent<T>(T component)
        where T : Component
    {
        // Only a destroyed object refuses components; one that is merely marked IsDestroying still
        // accepts them.
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        // Set before ComponentAdded, since the component reaches its Host, Transform and Time
        // through this reference. It is still null while the component's constructor runs.
        component.GameObject = this;
        _components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in attachment order. T may be an interface or base class, since the
    /// test is a type check.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list; a caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first search of this object and its children (inactive ones included when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object, not its parent, and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        // Each step takes the first child of that name and never backtracks: with two children
        // named "Panel", "Panel/Button" looks only in the first.
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        // The walk starts at the new parent itself, so making an object its own parent is refused
        // too. A cycle would make the recursive walks over children endless.
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        // Read while the old parent is still linked, to be written back under the new one. Only
        // position and rotation are restored, not scale.
        var world = Transform.Position;
        var worldRotation = Transform.Rotation;
        Detach();
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // The parent is already set, so this changes the scene of the subtree without touching
            // the root lists.
            MoveToScene(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }

        // Needed even after MoveToScene, which returns early when the scene stays the same.
        Host.Lifecycle.Refresh(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : Scene.RootList;
        list.Remove(this);
        // The index counts positions after removal. In [A, B, C], moving A to 2 leaves [B, C],
        // clamps 2 to 2 and gives [B, C, A]; int.MaxValue clamps to the end the same way.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Host.Lifecycle.Destroy(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossScenes(GameObject obj)
    {
        if (obj._parent != null)
        {
            // Becoming a root first puts the object in its scene's root list, from which
            // MoveToScene then takes it.
            obj.SetParent(null);
        }

        obj.MoveToScene(obj.Host.Scenes.PersistentScene);
    }

    /// <summary>
    /// Strict: the walk begins at the other object's parent, so an object is not its own ancestor.
    /// </summary>
    public bool IsAncestorOf(GameObject other)
    {
        for (var p = other._parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        if (_parent == null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
        Host.Lifecycle.Refresh(this);
    }

    /// <summary>
    /// Leaves the object in no list at all, so a caller that keeps it must add it to a parent or a
    /// scene's roots, as SetParent does.
    /// </summary>
    internal void Detach()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }
}
