using Bloomguard.Engine;

namespace Bloomguard.Game.Scenes;

/// <summary>
/// Builds the game scene: the battlefield (background, the enemies' road, the enemy layer), the
/// board (twelve slots, the trash can, plants), and the HUD with its popups. Each subsystem adds
/// its objects in its own part of this class; the layers' drawing orders are fixed here so the
/// parts stack the same way whoever builds first.
/// </summary>
public static partial class GameScene
{
    /// <summary>Drawing layers of the game scene, bottom to top.</summary>
    public static class Layers
    {
        public const int Background = 0;
        public const int Road = 10;
        public const int Board = 20;
        public const int Plants = 30;
        public const int Enemies = 40;
        public const int Bullets = 50;
        public const int Effects = 60;
        public const int Hud = 100;
        public const int Popups = 200;
        public const int Toasts = 300;
        public const int Loading = 400;
    }

    public static void Register(EngineHost host) => host.Scenes.Register(SceneNames.Game, Build);

    public static void Build(Scene scene)
    {
        BuildManagers(scene);
        var world = new GameObject("World");
        BuildBattlefield(scene, world);
        BuildBoard(scene, world);
        BuildHud(scene);
        BuildSpawning(scene, world);
        BuildChapterBackdrops(scene, world);
        BuildAds(scene);
        BuildClaimPopups(scene);
        BuildBoostPopups(scene);

        // Last: it gathers the native-ad slots of every popup built above.
        BuildNativeAds(scene);
    }

    /// <summary>The kept managers, when the game scene starts without the loading scene before it.</summary>
    static partial void BuildManagers(Scene scene);

    /// <summary>Background, the enemies' road and the enemy layer; the battle controller.</summary>
    static partial void BuildBattlefield(Scene scene, GameObject world);

    /// <summary>The twelve slots, the trash can and the plant layer.</summary>
    static partial void BuildBoard(Scene scene, GameObject world);

    /// <summary>The HUD canvas, its popups, toasts and the loading overlay.</summary>
    static partial void BuildHud(Scene scene);

    /// <summary>The spawn bar, the fast-generation button, the drone and the hint hands.</summary>
    static partial void BuildSpawning(Scene scene, GameObject world);

    /// <summary>The chapters' backgrounds the HUD switches between.</summary>
    static partial void BuildChapterBackdrops(Scene scene, GameObject world);

    /// <summary>The ad facade with its adapters, when no earlier scene made it.</summary>
    static partial void BuildAds(Scene scene);

    /// <summary>The reward-claim popups: stage lost, new plant, offline earnings.</summary>
    static partial void BuildClaimPopups(Scene scene);

    /// <summary>The timed boost popups and the streak bar.</summary>
    static partial void BuildBoostPopups(Scene scene);

    /// <summary>The HUD's native ad, and the list of every popup's native-ad slot.</summary>
    static partial void BuildNativeAds(Scene scene);
}
