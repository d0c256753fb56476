using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A component with one instance per run, found in the scene or created on first use. A later
/// instance takes over the slot when it is created. The slot is held by the run
/// (<see cref="EngineHost.Services"/>), so a new run (a test, a restart) never sees the previous
/// run's component.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    /// <summary>The instance: the registered one, else one already in the scene, else a new object carrying one.</summary>
    public static T Instance
    {
        get
        {
            var live = Live;
            if (live != null)
            {
                return live;
            }

            live = SceneSearch.FindOrCreate<T>();

            // Inside a lifecycle batch OnCreate comes later; the slot must hold it already.
            live.Host.Services.Set(live);
            return live;
        }
    }

    /// <summary>Whether a live instance exists, without creating one.</summary>
    public static bool HasInstance => Live != null;

    private static T? Live => EngineHost.Current?.Services.Get<T>() is { IsDestroyed: false } i ? i : null;

    protected override void OnCreate() => Host.Services.Set((T)this);
}
