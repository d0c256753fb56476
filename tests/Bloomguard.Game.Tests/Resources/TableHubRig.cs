using System.Text.Json.Nodes;
using Bloomguard.Engine;
using Bloomguard.Platform.Push;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.TableHub;

/// <summary>
/// The loading scene with the table hub on the desktop services, and an empty game scene
/// "ModeDefense". Background file work of the simulations runs inline, so runs replay exactly.
/// </summary>
internal sealed class TableHubRig : IDisposable
{
    public const string LoadingScene = "Loading";

    public TableHubRig(DesktopRemoteConfigSettings? settings = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder });
        RemoteConfig = DesktopRemoteConfig.ForHost(Host.Host, settings ?? new DesktopRemoteConfigSettings(), backgroundInline: true);
        Push = DesktopPush.ForHost(Host.Host, new DesktopPushSettings { PollSeconds = 0.5 }, backgroundInline: true);
        Service = RemoteConfig;
        Host.Scenes.Register(LoadingScene, _ => new GameObject("GamePlayResource").AttachComponent(new GamePlayResource
        {
            KeepAcrossScenes = true,
            RemoteConfig = Service,
            Push = Push,
            Links = Links,
        }));
        Host.Scenes.Register(GamePlayResource.GameSceneName, _ => new GameObject("Board"));
    }

    public HeadlessHost Host { get; }

    public DesktopRemoteConfig RemoteConfig { get; }

    /// <summary>What the hub is given; a test may wrap <see cref="RemoteConfig"/> before <see cref="Start"/>.</summary>
    public IRemoteConfigService Service { get; set; }

    public DesktopPush Push { get; }

    public RecordingLinks Links { get; } = new();

    public GamePlayResource Hub => GamePlayResource.Instance ?? throw new InvalidOperationException("the hub is not registered");

    public void Start() => Host.LoadScene(LoadingScene);

    /// <summary>Starts and runs until the tables are read, as the loading scene waits for them.</summary>
    public void StartAndLoad(double limitSeconds = 30)
    {
        Start();
        Host.RunUntil(() => GamePlayResource.IsRegistered && Hub.DataLoaded, limitSeconds, "the tables to load");
    }

    /// <summary>Writes the live values the simulation serves: key to text, as the service holds them.</summary>
    public void ServeRemote(params (string Key, string Text)[] values)
    {
        var file = new JsonObject();
        foreach (var (key, text) in values)
        {
            file[key] = text;
        }

        File.WriteAllText(RemoteConfig.ValuesPath, file.ToJsonString());
    }

    /// <summary>A built-in table text with one change made to it.</summary>
    public static string Edited(string builtIn, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(builtIn)!;
        edit(node);
        return node.ToJsonString();
    }

    public void Dispose()
    {
        RemoteConfig.Dispose();
        Push.Dispose();
        Host.Dispose();
    }
}
