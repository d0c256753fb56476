using Bloomguard.App.Demo;
using Bloomguard.Engine;

namespace Bloomguard.App;

/// <summary>The scenes the app can load, and the one it starts with.</summary>
public static class AppScenes
{
    /// <summary>The toolkit demo plays until the game's own scenes are registered here.</summary>
    public const string First = DemoScene.Name;

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
    }

    public static IReadOnlyList<string> Names { get; } = [DemoScene.Name, RenderCheckScene.Name];
}
