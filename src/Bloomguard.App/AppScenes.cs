using Bloomguard.App.Demo;
using Bloomguard.Engine;
using Bloomguard.Game.Scenes;
using Vuro.Samples;

namespace Bloomguard.App;

/// <summary>The scenes the app can load, and the one it starts with.</summary>
public static class AppScenes
{
    /// <summary>The loading scene, which opens the game scene once the tables, the save and the ads are ready.</summary>
    public const string First = SceneNames.Loading;

    public static void Register(EngineHost host)
    {
        LoadingScene.Register(host);
        GameScene.Register(host);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        SampleScenes.Register(host);
    }

    public static IReadOnlyList<string> Names { get; } = [SceneNames.Loading, SceneNames.Game, DemoScene.Name, RenderCheckScene.Name, .. SampleScenes.Names];
}
