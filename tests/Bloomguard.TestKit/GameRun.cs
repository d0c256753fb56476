using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Wiring;

namespace Bloomguard.TestKit;

/// <summary>
/// The real game in the headless host, as the game tests share it: a data folder holding the
/// test's save, the scenes registered as the app registers them, the desktop services wired,
/// and the scene loaded. Restarts on the same folder as a player would; draws its last frames
/// into a real window for a screenshot.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>The local time a run starts at unless told otherwise.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private static readonly Lazy<string> LazyKey = new(() =>
        SaveSettings.Load(new Resources(AssetsFolder.Root))?.ScrambleKey ?? throw new InvalidOperationException("The save settings are missing from the assets."));

    private readonly GameRunOptions _options;
    private readonly bool _ownsFolder;

    private GameRun(GameRunOptions options, string folder, bool ownsFolder)
    {
        _options = options;
        Folder = folder;
        _ownsFolder = ownsFolder;
        Headless = Boot(options.Start);
    }

    /// <summary>The save file's scramble key of the build.</summary>
    public static string SaveKey => LazyKey.Value;

    public HeadlessHost Headless { get; private set; }

    public EngineHost Host => Headless.Host;

    /// <summary>The data folder: save, preferences, the simulations' files.</summary>
    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, SaveFile.FileName);

    public GameplayController Battle => GameplayController.Instance ?? throw new InvalidOperationException("The battle is not registered.");

    public UIController Hud => UIController.Instance ?? throw new InvalidOperationException("The HUD is not registered.");

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("The player data is not registered.");

    public GameData GD => Data.GD;

    /// <summary>A player past the first-run tutorial on the first stage with the free slots open, who saved just now.</summary>
    public static GameData NewSave() => new()
    {
        DoneHardTut = true,
        DoneAngryTut = true,
        SlotUnlockedCount = 5,
        Gold = 600,
        LastOnlineDay = DefaultStart.DayOfYear,
        TimeOffGame = Constants.ConvertToUnixTime(DefaultStart),
    };

    public static void WriteSave(string folder, GameData data) =>
        File.WriteAllBytes(Path.Combine(folder, SaveFile.FileName), SaveFile.Encode(data, SaveKey));

    /// <summary>Boots the game on the options' save (none: a new player).</summary>
    public static GameRun Start(GameRunOptions? options = null)
    {
        options ??= new GameRunOptions();
        var owns = options.Folder == null;
        var folder = options.Folder ?? HeadlessHost.CreateTempFolder();
        if (options.Save != null)
        {
            WriteSave(folder, options.Save);
        }

        return new GameRun(options, folder, owns);
    }

    /// <summary>Quits as the player would and starts again on the same folder <paramref name="later"/> on the clock.</summary>
    public void Restart(TimeSpan? later = null)
    {
        var now = Headless.Clock.Now;
        Headless.Quit();
        Headless.KeepFolder = true;
        Headless.Dispose();
        Headless = Boot(now + (later ?? TimeSpan.FromMinutes(1)));
    }

    /// <summary>Steps until the battle and the HUD have started and the loading overlay is gone.</summary>
    public void RunUntilStarted(double limitRealSeconds = 10) =>
        Headless.RunUntil(
            () => GameplayController.IsRegistered && UIController.IsRegistered && Battle.UILoaded
                && Hud.LoadingController is not { ActiveInHierarchy: true },
            limitRealSeconds,
            "the game scene's start-up");

    /// <summary>Draws the last frames into the run's window and saves a PNG (see <see cref="HeadlessHost.Shoot"/>); ends the run.</summary>
    public PngImage Shoot(string path, int frames = 3) =>
        Headless.Shoot(_options.Window ?? throw new InvalidOperationException("This run was started without a window."), path, frames);

    public void Dispose()
    {
        Headless.KeepFolder = !_ownsFolder;
        Headless.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private HeadlessHost Boot(DateTime start)
    {
        var headless = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = Folder,
            AssetsRoot = _options.AssetsRoot ?? AssetsFolder.Root,
            BackgroundWrites = _options.BackgroundWrites,
            Seed = _options.Seed,
            StartTime = start,
            Platform = _options.Platform,
            Window = _options.Window?.Renderer,
            Setup = h =>
            {
                if (_options.WithLoadingScene)
                {
                    LoadingScene.Register(h);
                }

                GameScene.Register(h);
                _options.Setup?.Invoke(h);
            },
        });
        if (_options.Scene is { } scene)
        {
            headless.LoadScene(scene);
        }

        return headless;
    }
}

/// <summary>How a <see cref="GameRun"/> starts.</summary>
public sealed record GameRunOptions
{
    /// <summary>The save the run starts on; null starts without a save file (a new player).</summary>
    public GameData? Save { get; init; }

    /// <summary>An existing data folder to start on (kept at the end); null makes a temporary one.</summary>
    public string? Folder { get; init; }

    public int Seed { get; init; } = 1;

    public DateTime Start { get; init; } = GameRun.DefaultStart;

    /// <summary>The scene loaded at once; null loads none (the test loads it).</summary>
    public string? Scene { get; init; } = SceneNames.Game;

    /// <summary>Register the loading scene too (the run from the splash on).</summary>
    public bool WithLoadingScene { get; init; }

    public bool BackgroundWrites { get; init; }

    public string? AssetsRoot { get; init; }

    /// <summary>The desktop services' options; null: the build's, with their background work inline.</summary>
    public DesktopPlatformOptions? Platform { get; init; }

    /// <summary>A window to draw the last frames into for a screenshot (opened before the run).</summary>
    public RaylibWindow? Window { get; init; }

    /// <summary>Runs after the scenes are registered and before the first frame.</summary>
    public Action<EngineHost>? Setup { get; init; }
}
