using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>
/// The real game scene in a real window on a save of the test's making, run for a number of
/// frames with a screenshot of the last one. The host stays up until disposed, so the test can
/// look at the game as it was in the picture.
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly string _folder;

    private WindowedGame(RaylibWindow window, EngineHost host, string folder)
    {
        _window = window;
        Host = host;
        _folder = folder;
    }

    public EngineHost Host { get; }

    public RunResult Result { get; private set; }

    /// <param name="beforeRun">Runs once the scene is loading, before the first frame (schedule what the picture should show).</param>
    public static WindowedGame Run(GameData save, int frames, string shot, int seed = 5, Action<EngineHost>? beforeRun = null)
    {
        var folder = HeadlessHost.CreateTempFolder();
        File.WriteAllBytes(Path.Combine(folder, SaveFile.FileName), SaveFile.Encode(save, PlayerDataWorld.Key));
        var window = RaylibWindow.Open(new WindowSettings
        {
            Width = 720,
            Height = 1280,
            FontPath = Path.Combine(TestAssets.Root, "fonts", "Comfortaa-Bold.ttf"),
            Sound = false,
        });
        var host = new EngineHost(new EngineOptions
        {
            DataFolder = folder,
            AssetsRoot = TestAssets.Root,
            Renderer = window.Renderer,
            Audio = window.Audio,
            WallClock = new FakeWallClock(PlayerDataWorld.DefaultStart),
            Random = new SeededRandom(seed),
            LogToConsole = false,
            BackgroundWrites = false,
        });
        var game = new WindowedGame(window, host, folder);
        GameScene.Register(host);
        host.Scenes.LoadScene(SceneNames.Game);
        beforeRun?.Invoke(host);
        game.Result = window.Run(host, new RunLimits { Frames = frames, ScreenshotPath = shot, FixedStep = true });
        return game;
    }

    public void Dispose()
    {
        Host.Dispose();
        _window.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
