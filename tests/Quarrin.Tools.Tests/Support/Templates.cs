using Bloomguard.Engine;

namespace Quarrin.Tools.Tests.Support;

public static class Templates
{
    /// <summary>A bullet with a trail child and a marker component added after the child.</summary>
    public static Prefab Bullet(string name = "Bullet") => new(name, static go =>
    {
        _ = new GameObject("Trail", go);
        go.AddComponent<Marker>();
    });

    public static Prefab With<T>(string name, Action<T>? setup = null)
        where T : Component, new() =>
        new(name, go => setup?.Invoke(go.AddComponent<T>()));
}
