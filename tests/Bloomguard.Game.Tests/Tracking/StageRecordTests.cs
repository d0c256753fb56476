/*
 * Checks the records that reach the log server when the game itself triggers them, not a direct
 * call to a Track method. One test plays a stage to its loss through BattleFixture; the others
 * load the table hub through HubRun and follow the push token. In both set-ups TrackingController
 * exists only once the game or scene is up, so its settings are pointed at the fake server right
 * after that and before further frames run.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.Tracking;
using Bloomguard.Platform.Push;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeLogServer;

namespace Bloomguard.Game.Tests.Tracking;

/// <summary>What the real battle and the real table hub post to the log server.</summary>
[Collection("Game")]
public sealed class StageRecordTests
{
    [Fact]
    public void A_stage_start_and_its_loss_are_posted_with_the_one_based_stage()
    {
        using var server = new FakeLogServer();
        // CurrentStage counts from zero, so 1 is reported as "stage2".
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 1, play: false);
        // Has to come before the stage starts, or the start record would not go to this server.
        TrackingController.Instance!.Settings = LogServerWorld.ForServer(server.Origin);
        game.RunUntil(() => game.Battle.CurrentWaveData.Count > 0, 10, "the stage to start");
        game.RunUntil(() => game.Battle.didShowGameOver, 60, "an enemy to reach the gate");
        // The battle is over by now, but the posts travel in real time, so frames go on until both
        // have arrived.
        WallClockPump.Until(game.Headless, () => server.PostsTo(TrackingController.EventPath).Count == 2, "the two stage records");

        var device = game.Host.Device.UniqueId;
        // The order matters too: the start has to be recorded before the loss.
        Assert.Equal(
            [Record(device, "stage2", "start"), Record(device, "stage2", "lose")],
            server.PostsTo(TrackingController.EventPath).Select(p => p.BodyText));
    }

    [Fact]
    public void The_same_push_token_handed_over_twice_is_posted_once_and_stored()
    {
        using var server = new FakeLogServer();
        using var hub = new HubRun(server);
        var headless = hub.Headless;
        var token = "desktop-" + headless.Host.Device.UniqueId;
        // A refused token is not stored, so the stored value shows that the first post was
        // accepted before the second handover.
        WallClockPump.Until(headless, () => headless.Host.Prefs.GetString(GamePlayResource.PushTokenKey) == token, "the token to be stored");

        hub.Push.RefreshToken(token);
        // At a poll every 0.5 seconds this covers about three polls; the pause and the last frames
        // then give an unwanted second post time to arrive.
        headless.RunRealFor(1.5);
        Thread.Sleep(50);
        headless.Step(5);

        var post = Assert.Single(server.PostsTo(TrackingController.SaveInfoPath));
        Assert.Contains($"\"fcmToken\":\"{token}\"", post.BodyText, StringComparison.Ordinal);
        Assert.False(headless.Log.Contains(token));
    }

    [Fact]
    public void A_push_token_the_log_server_refused_is_not_stored()
    {
        using var server = new FakeLogServer();
        // Scripted before the hub is built, because the hub posts its token without being asked.
        server.Answer(TrackingController.SaveInfoPath, new LogServerAnswer(500, "text/plain", ""));
        using var hub = new HubRun(server);
        var headless = hub.Headless;
        WallClockPump.Until(headless, () => headless.Log.Contains("Push token was not posted"), "the refusal to be heard");

        Assert.Single(server.PostsTo(TrackingController.SaveInfoPath));
        Assert.Equal("", headless.Host.Prefs.GetString(GamePlayResource.PushTokenKey));
        Assert.Single(headless.Log.Lines, l => l.Message == "Error : HTTP/1.1 500 Internal Server Error");
    }

    /// <summary>The loading scene's table hub on the desktop remote configuration and push, with the real links to the log server.</summary>
    private sealed class HubRun : IDisposable
    {
        public HubRun(FakeLogServer server)
        {
            Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });
            Remote = DesktopRemoteConfig.ForHost(Headless.Host, new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.1 }, backgroundInline: true);
            Push = DesktopPush.ForHost(Headless.Host, new DesktopPushSettings { PollSeconds = 0.5 }, backgroundInline: true);
            // The factory runs when the scene loads, so the facades are set up before the hub that
            // follows them.
            Headless.Scenes.Register("Loading", _ =>
            {
                AnalyticsSetup.EnsureFacades();
                new GameObject("GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true, RemoteConfig = Remote, Push = Push });
            });
            Headless.LoadScene("Loading");
            // The instance comes with the loaded scene, so this cannot move above LoadScene.
            TrackingController.Instance!.Settings = LogServerWorld.ForServer(server.Origin);
        }

        public HeadlessHost Headless { get; }

        public DesktopRemoteConfig Remote { get; }

        public DesktopPush Push { get; }

        public void Dispose()
        {
            // Both services were made for the host, so they are closed before it.
            Remote.Dispose();
            Push.Dispose();
            Headless.Dispose();
        }
    }

    /// <summary>
    /// Builds the expected event body with the keys in posting order. Name and value go in
    /// unescaped, so they must hold no quotes or backslashes.
    /// </summary>
    private static string Record(string device, string name, string value) =>
        $"{{\"appId\":\"{LogServerWorld.AppId}\",\"deviceId\":\"{device}\",\"version\":\"1.0.0\",\"os\":\"2\",\"deviceName\":\"Desktop\","
        + $"\"facebookId\":\"null\",\"firebaseId\":\"null\",\"name\":\"{name}\",\"value\":\"{value}\"}}";
}
