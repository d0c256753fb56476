using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Finds the live components of a type in the active and the kept-across-scenes objects.</summary>
internal static class SceneSearch
{
    /// <summary>The one already in the scene, else a new object named after the type carrying one.</summary>
    public static T FindOrCreate<T>()
        where T : Component, new()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        return FindFirst<T>(host) ?? new GameObject(host, typeof(T).Name).AddComponent<T>();
    }

    /// <summary>Whether a registered instance still counts: not destroyed, not on its way out, of the running host.</summary>
    public static bool IsLive(Component? instance) =>
        instance is { IsDestroyed: false } i && !i.GameObject.IsDestroying && ReferenceEquals(i.Host, EngineHost.Current);

    public static T? FindFirst<T>(EngineHost host)
        where T : Component
    {
        return Find<T>(host.Scenes.ActiveScene) ?? Find<T>(host.Scenes.PersistentScene);
    }

    public static void FindAll<T>(EngineHost host, List<T> results)
        where T : Component
    {
        FindAll(host.Scenes.ActiveScene, results);
        FindAll(host.Scenes.PersistentScene, results);
    }

    private static T? Find<T>(Scene scene)
        where T : Component
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is { IsDestroyed: false })
            {
                return found;
            }
        }

        return null;
    }

    private static void FindAll<T>(Scene scene, List<T> results)
        where T : Component
    {
        var roots = scene.Roots;
        var scratch = new List<T>();
        for (var i = 0; i < roots.Count; i++)
        {
            scratch.Clear();
            roots[i].GetComponentsInChildren(scratch, includeInactive: true);
            foreach (var found in scratch)
            {
                if (!found.IsDestroyed && !results.Contains(found))
                {
                    results.Add(found);
                }
            }
        }
    }
}
