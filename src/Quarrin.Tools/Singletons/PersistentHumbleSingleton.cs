using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A component kept across scene loads where the newest one wins: when one is created it destroys every
/// other instance created before it, and takes the slot when none holds it.
/// </summary>
public abstract class PersistentHumbleSingleton<T> : Component
    where T : PersistentHumbleSingleton<T>, new()
{
    private static T? _instance;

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

            _instance = SceneSearch.FindOrCreate<T>();
            return _instance;
        }
    }

    public static bool HasInstance => Live != null;

    private static T? Live => SceneSearch.IsLive(_instance) ? _instance : null;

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
            _instance = (T)this;
        }
    }
}
