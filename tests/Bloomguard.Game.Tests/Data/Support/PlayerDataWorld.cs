using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Data.Support;

/// <summary>
/// A headless run with the table hub on the built-in tables, the save store and, once the state
/// is loaded, the player-data interface, all talking to recording links.
/// </summary>
internal sealed class PlayerDataWorld : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private PlayerDataWorld(HeadlessHost headless)
    {
        Headless = headless;
        Resources = new GameObject(headless.Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
        Resources.Links = ResourceLinks;
        Resources.SyncRemoteData(true);
        Factory = new GameObject(headless.Host, "DataFactory").AttachComponent(new DataFactory { KeepAcrossScenes = true });
        Factory.Links = Links;
    }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public RecordingLinks Links { get; } = new();

    public RecordingResourceLinks ResourceLinks { get; } = new();

    public GamePlayResource Resources { get; }

    public DataFactory Factory { get; }

    public DataManager? Manager { get; private set; }

    public DataManager Dm => Manager ?? throw new InvalidOperationException("The game scene's manager is not made yet.");

    public string SavePath => Path.Combine(Headless.DataFolder, SaveFile.FileName);

    /// <summary>The build's scramble key, from the same settings file the game reads.</summary>
    public static string Key { get; } = SaveSettings.Load(new Bloomguard.Engine.Resources(TestAssets.Root))!.ScrambleKey;

    /// <summary>A run on a data folder (a fresh one when none is given); nothing is loaded yet.</summary>
    /// <param name="clock">A clock of the test's own (a named time zone); <paramref name="start"/> is then unused.</param>
    public static PlayerDataWorld Create(string? folder = null, DateTime? start = null, bool background = false, string? assetsRoot = null, FakeWallClock? clock = null) =>
        new(new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder,
            StartTime = start ?? DefaultStart,
            Clock = clock,
            BackgroundWrites = background,
            AssetsRoot = assetsRoot ?? TestAssets.Root,
        }));

    /// <summary>A run that has loaded its state and made the game scene's manager.</summary>
    public static PlayerDataWorld Started(string? folder = null, DateTime? start = null, bool background = false)
    {
        var world = Create(folder, start, background);
        world.Load();
        world.MakeManager();
        return world;
    }

    public void Load() => Factory.LoadDataGame();

    public DataManager MakeManager()
    {
        Manager = new GameObject(Host, "DataManager").AttachComponent(new DataManager());
        Manager.Links = Links;
        return Manager;
    }

    /// <summary>Writes a state as the game would have, under the build's key.</summary>
    public void WriteSave(GameData data, string? path = null) => File.WriteAllBytes(path ?? SavePath, SaveFile.Encode(data, Key));

    /// <summary>The state the main file holds now.</summary>
    public GameData ReadSave(string? path = null)
    {
        Host.FlushWrites();
        Assert.True(SaveFile.TryDecode(File.ReadAllBytes(path ?? SavePath), Key, out var data, out var error), error);
        return data!;
    }

    public double LocalSeconds(DateTime local) => Constants.ConvertToUnixTime(local);

    public void Dispose() => Headless.Dispose();
}
