using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.Tests.Smoke;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Battle;
using Bloomguard.Game.Tests.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>The real game scene in a real 720x1280 window, played to a moment and photographed.</summary>
internal static class GameWindow
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Opens the window on a player past the tutorial with every slot open, waits for the battle,
    /// runs <paramref name="setUp"/>, plays <paramref name="frames"/> frames of 1/60 s as fast as
    /// the machine goes and saves the last one to <paramref name="shot"/>.
    /// </summary>
    public static PngImage Shoot(string shot, int frames, Action<EngineHost> setUp)
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            FullBattle.WriteSave(folder, TestAssets.Root, Start);
            using var window = Open();
            using var host = NewHost(window, folder);
            GameScene.Register(host);
            host.Scenes.LoadScene(SceneNames.Game);
            for (var i = 0; !FullBattle.IsReady; i++)
            {
                Assert.True(i < 3000, "The battle never started.");
                Frame(window, host);
            }

            setUp(host);
            for (var i = 1; i < frames; i++)
            {
                Frame(window, host);
            }

            host.TargetFrameRate = 0;
            window.Frame(host, fixedStep: true, shot);
            host.Quit();
            return PngImage.Load(shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A 720x1280 window with the shipped font and no sound.</summary>
    public static RaylibWindow Open() => RaylibWindow.Open(new WindowSettings
    {
        Width = 720,
        Height = 1280,
        FontPath = Path.Combine(TestAssets.Root, "fonts", "Comfortaa-Bold.ttf"),
        Sound = false,
    });

    /// <summary>A host drawing into the window, on a fixed clock and seed, writing nothing it need not.</summary>
    public static EngineHost NewHost(RaylibWindow window, string folder, Color? clear = null) => new(new EngineOptions
    {
        DataFolder = folder,
        AssetsRoot = TestAssets.Root,
        Renderer = window.Renderer,
        Audio = window.Audio,
        WallClock = new FakeWallClock(Start),
        Random = new SeededRandom(5),
        LogToConsole = false,
        LogToFile = false,
        BackgroundWrites = false,
        ClearColor = clear ?? new Color(24, 32, 28),
    });

    private static void Frame(RaylibWindow window, EngineHost host)
    {
        // Nobody waits for the 60 fps cap: the frames are 1/60 s of game time each all the same.
        host.TargetFrameRate = 0;
        window.Frame(host, fixedStep: true);
    }
}
