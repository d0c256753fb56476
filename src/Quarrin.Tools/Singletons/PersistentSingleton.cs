using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A component with one instance for the whole run, kept across scene loads: the first one created takes the
/// slot; a later, different one destroys its own object.
/// </summary>
public abstract class PersistentSingleton<T> : Component
    where T : PersistentSingleton<T>, new()
{
    /// <summary>On once this component holds the slot; a duplicate never turns it on.</summary>
    protected bool _enabled;

    /// <summary>The instance: the registered one, else one already in the scene, else a new object carrying one.</summary>
    public static T Instance
    {
        get
        {
            if (Live is { } live)
            {
                return live;
            }

            var made = SceneSearch.FindOrCreate<T>();
            made.Host.Services.Set(made);
            return made;
        }
    }

    public static bool HasInstance => Live != null;

    public bool IsEnabled => _enabled;

    // The slot is the run's, so a new run (a test, a restart) never sees the previous run's component.
    private static T? Live => EngineHost.Current?.Services.Get<T>() is { } i && SceneSearch.IsLive(i) ? i : null;

    protected override void OnCreate()
    {
        var live = Live;
        if (live == null || ReferenceEquals(live, this))
        {
            Host.Services.Set((T)this);
            GameObject.KeepAcrossScenes(GameObject);
            _enabled = true;
            return;
        }

        GameObject.Destroy(GameObject);
    }
}
