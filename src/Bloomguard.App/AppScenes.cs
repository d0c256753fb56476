using Bloomguard.App.Demo;
using Bloomguard.Engine;
using Bloomguard.Game.Scenes;

namespace Bloomguard.App;

/// <summary>The scenes the app can load, and the one it starts with.</summary>
public static class AppScenes
{
    /// <summary>The game scene, until the loading scene stands in front of it.</summary>
    public const string First = SceneNames.Game;

    public static void Register(EngineHost host)
    {
        GameScene.Register(host);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
    }

    public static IReadOnlyList<string> Names { get; } = [SceneNames.Game, DemoScene.Name, RenderCheckScene.Name];
}
