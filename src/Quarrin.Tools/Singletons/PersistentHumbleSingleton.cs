using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A component kept across scene loads where the newest one wins: when one is created it destroys every
/// other instance created before it, and takes the slot when none holds it.
/// </summary>
public abstract class PersistentHumbleSingleton<T> : Component
    where T : PersistentHumbleSingleton<T>, new()
{
    /// <summary>Real time of the run at which this instance was created.</summary>
    public float InitializationTime { get; private set; }

    /// <summary>
    /// The instance: the registered one, else one already in the scene, else a new object carrying one (the
    /// engine has no hidden objects, so the made one is a plain object named after the type).
    /// </summary>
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

    // The slot is the run's, so a new run (a test, a restart) never sees the previous run's component.
    private static T? Live => EngineHost.Current?.Services.Get<T>() is { } i && SceneSearch.IsLive(i) ? i : null;

    protected override void OnCreate()
    {
        InitializationTime = (float)Host.Time.RealTime;
        GameObject.KeepAcrossScenes(GameObject);
        var all = new List<T>();
        SceneSearch.FindAll(Host, all);
        foreach (var other in all)
        {
            if (!ReferenceEquals(other, this) && other.InitializationTime < InitializationTime)
            {
                GameObject.Destroy(other.GameObject);
            }
        }

        if (Live == null)
        {
            Host.Services.Set((T)this);
        }
    }
}
