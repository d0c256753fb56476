using Bloomguard.Engine;

namespace Bloomguard.Game.Core;

/// <summary>
/// Base of the managers: one registered instance, reached through <see cref="Instance"/>.
/// Registration runs when the object is created. Without <see cref="KeepAcrossScenes"/> the new
/// component registers itself (a manager of a reloaded scene takes over). With it, a later copy
/// destroys its object and the registered one stays; the first is moved to the scene root and
/// kept across scene loads. Managers set themselves up in <see cref="OnRegistration"/>, which a
/// destroyed copy never reaches. The registration is held by the run (<see cref="EngineHost.Services"/>),
/// so a new run starts empty and runs side by side never see each other's managers.
/// </summary>
public abstract class SceneSingleton<T> : CoreComponent
    where T : SceneSingleton<T>
{
    /// <summary>Keeps the object across scene loads and makes later copies destroy themselves. Set before the object is created.</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>The registered instance; none (with a warning) when it is not registered.</summary>
    public static T? Instance
    {
        get
        {
            var live = Live;
            if (live == null)
            {
                Log.Warning($"{typeof(T).Name} is not registered: its object must be active in the scene.");
            }

            return live;
        }
    }

    /// <summary>Whether an instance is registered, without the warning.</summary>
    public static bool IsRegistered => Live != null;

    /// <summary>True on the registered instance; false on a copy that destroys itself.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(Live, this);

    // A component destroyed with its scene counts as none.
    private static T? Live => EngineHost.Current?.Services.Get<T>() is { IsDestroyed: false } r ? r : null;

    /// <summary>Stores the instance as the registered one of its run, with no other effect.</summary>
    public static void RegisterSingleton(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        instance.Host.Services.Set(instance);
    }

    /// <summary>The registration that runs when the manager's object is created.</summary>
    protected static void Initialize(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!instance.KeepAcrossScenes)
        {
            RegisterSingleton(instance);
            instance.OnRegistration();
            return;
        }

        if (Live is { } existing && !ReferenceEquals(existing, instance))
        {
            Log.Info($"{typeof(T).Name} on '{instance.Name}' is a second copy; it destroys itself.");
            instance.GameObject.SetActive(false);
            GameObject.Destroy(instance.GameObject);
            return;
        }

        RegisterSingleton(instance);
        try
        {
            instance.OnRegistration();
        }
        finally
        {
            // Kept even when its set-up fails: it stays the registered one, so it must outlive its scene.
            MoveAcrossScenes(instance.GameObject);
        }
    }

    /// <summary>Called once, right after this instance was registered.</summary>
    protected virtual void OnRegistration()
    {
    }

    protected sealed override void OnCreate() => Initialize((T)this);

    // After registration: the move re-activates the object, and OnActivated must find the
    // manager set up. A child leaves its parent only at the next frame's start: taken out while
    // the parent is being activated, it would make the parent skip its next child.
    private static void MoveAcrossScenes(GameObject obj)
    {
        if (obj.Parent == null)
        {
            GameObject.KeepAcrossScenes(obj);
            return;
        }

        obj.Host.MainThread.Post(() =>
        {
            if (!obj.IsDestroyed && !obj.IsDestroying)
            {
                GameObject.KeepAcrossScenes(obj);
            }
        });
    }
}
