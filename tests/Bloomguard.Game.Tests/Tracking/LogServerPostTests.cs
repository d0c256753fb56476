/*
 * Checks what TrackingController posts to the log server and how it reports a post that fails. The
 * usual path is a Track call, frames stepped until an upload or error line is logged, then a look
 * at the recorded posts and log lines. Bodies are compared as whole strings, so key order, spacing
 * and escaping are all part of what is tested. Most failure cases depend on the settings, the
 * scripted answer or the reachability being in place before the call.
 */
using Bloomguard.Game.Ads;
using Bloomguard.Game.Tracking;
using Bloomguard.Platform.Ads;
using Bloomguard.TestKit.FakeLogServer;

namespace Bloomguard.Game.Tests.Tracking;

/// <summary>The log-server records as they reach a loopback log server: paths, header, bodies byte for byte, and the failures.</summary>
[Collection("Game")]
public sealed class LogServerPostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so posts and log lines do not
    /// carry over from one to the next.
    /// </summary>
    private readonly LogServerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The device id comes from the running host, so this piece of the expected bodies is built
    /// when read and cannot be a constant.
    /// </summary>
    private string Device => $"\"deviceId\":\"{_world.DeviceId}\"";

    [Fact]
    public void An_event_is_posted_as_json_with_its_keys_in_order()
    {
        _world.Tracking.TrackEvent("stage3", "win");
        _world.PumpUntilAnswered();

        var post = Assert.Single(_world.Server.Posts);
        Assert.Equal(("POST", "/api/user/event"), (post.Method, post.Path));
        Assert.Equal("application/json", post.Header("Content-Type"));
        // The two missing ids are sent as the quoted text "null", not as a JSON null, and os is a
        // string too.
        Assert.Equal(
            $"{{\"appId\":\"{LogServerWorld.AppId}\",{Device},\"version\":\"1.0.0\",\"os\":\"2\",\"deviceName\":\"Desktop\","
            + "\"facebookId\":\"null\",\"firebaseId\":\"null\",\"name\":\"stage3\",\"value\":\"win\"}",
            post.BodyText);
        Assert.Equal([TrackingController.UploadComplete], _world.LinesStarting("Form upload"));
    }

    [Fact]
    public void An_error_line_is_posted_to_the_log_path_in_its_own_key_order()
    {
        // The quotes and the line break test the escaping: in the body they must appear as a
        // backslash with a quote and a backslash with an n.
        _world.Tracking.TrackLog("_logWaveCompleteError", "Object reference \"x\" not set\nat line 2");
        _world.PumpUntilAnswered();

        var post = Assert.Single(_world.Server.PostsTo("/api/user/log"));
        // Unlike in an event, version comes last here, after the log text.
        Assert.Equal(
            $"{{\"appId\":\"{LogServerWorld.AppId}\",{Device},\"os\":\"2\",\"name\":\"_logWaveCompleteError\","
            + "\"log\":\"Object reference \\\"x\\\" not set\\nat line 2\",\"version\":\"1.0.0\"}",
            post.BodyText);
    }

    [Fact]
    public void The_push_token_goes_to_saveinfo_with_the_devices_name_and_the_caller_hears_it_arrived()
    {
        // Nullable, so that a callback that never ran stays null and fails the check below instead
        // of passing for an answer.
        bool? posted = null;
        _world.Tracking.TrackFCMToken("tok:en+Ünï", ok => posted = ok);
        _world.PumpUntilAnswered();

        var post = Assert.Single(_world.Server.PostsTo("/api/user/saveinfo"));
        Assert.Equal(
            $"{{\"appId\":\"{LogServerWorld.AppId}\",{Device},\"os\":\"2\",\"fcmToken\":\"tok:en+Ünï\",\"version\":\"1.0.0\","
            + "\"deviceName\":\"Desktop\",\"facebookId\":\"null\",\"firebaseId\":\"null\"}",
            post.BodyText);
        Assert.True(posted);
        // Looks only for the start of the token, so a log line that held a shortened or re-encoded
        // token would be caught as well.
        Assert.False(_world.Headless.Log.Contains("tok:en"));
    }

    /// <summary>
    /// A null answer stands for a refused connection. The last four rows share one error text
    /// because none of them is a JSON object; the array is valid JSON and is still turned down.
    /// </summary>
    public static TheoryData<string, LogServerAnswer?, string> Failures => new()
    {
        { "server error", new LogServerAnswer(500, "text/plain", "boom"), "Error : HTTP/1.1 500 Internal Server Error" },
        { "refused", null, "Error : Cannot connect to destination host" },
        { "empty reply", LogServerAnswer.Empty(), "Error : " + LogServerReply.InvalidReplyText },
        { "portal page", LogServerAnswer.Html("<html><body>Sign in to the Wi-Fi</body></html>"), "Error : " + LogServerReply.InvalidReplyText },
        { "not an object", LogServerAnswer.Json("[\"ok\"]"), "Error : " + LogServerReply.InvalidReplyText },
        { "not json", LogServerAnswer.Json("ok"), "Error : " + LogServerReply.InvalidReplyText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_post_logs_one_error_line_and_tells_the_caller(string why, LogServerAnswer? answer, string line)
    {
        using var world = answer == null ? new LogServerWorld(FakeLogServer.RefusingOrigin) : new LogServerWorld();
        if (answer != null)
        {
            world.Server.Answer(TrackingController.SaveInfoPath, answer);
        }

        bool? posted = null;
        world.Tracking.TrackFCMToken("token-1", ok => posted = ok);
        world.PumpUntilAnswered();
        // The extra frames give a second error line or a late upload line the chance to show
        // before the log is counted.
        world.Headless.Step(3);

        Assert.Equal([line], world.LinesStarting("Error"));
        Assert.Empty(world.LinesStarting(TrackingController.UploadComplete));
        // A callback that never ran leaves null, which fails this check just as true would.
        Assert.False(posted, why);
    }

    [Fact]
    public void A_post_that_gets_no_answer_gives_up_at_its_time_out_while_the_frames_go_on()
    {
        // A short time-out keeps the test quick; the default is 20 seconds.
        using var world = new LogServerWorld(timeoutSeconds: 0.4);
        world.Server.Answer(TrackingController.EventPath, LogServerAnswer.Stall);
        world.Tracking.TrackEvent("stage1", "start");
        // Once the post has arrived, only the answer is outstanding, so the error that follows
        // comes from waiting for the reply.
        WallClockPump.Until(world.Headless, () => world.Server.Posts.Count == 1, "the post to arrive");

        // The frame loop does not wait for the server.
        var frame = world.Host.Time.FrameCount;
        world.Headless.Step(30);
        Assert.Equal(frame + 30, world.Host.Time.FrameCount);
        // No error may be logged yet, so the 30 frames have to be over before the 0.4 seconds run
        // out.
        Assert.Empty(world.LinesStarting("Error"));

        // Error lines count as answers here, so the wait ends when the time-out is logged.
        world.PumpUntilAnswered();
        Assert.Equal(["Error : Request timeout"], world.LinesStarting("Error"));
    }

    [Fact]
    public void The_default_time_out_is_twenty_seconds()
    {
        Assert.Equal(TimeSpan.FromSeconds(20), new LogServerSettings().Timeout);
        // TimeSpan.FromSeconds throws on NaN, so the property has to fall back to the default
        // before it converts.
        Assert.Equal(TimeSpan.FromSeconds(20), new LogServerSettings { TimeoutSeconds = double.NaN }.Timeout);
    }

    [Fact]
    public void Offline_nothing_is_sent_and_the_post_fails_as_an_unreachable_host()
    {
        AdServices.Reachability = new DesktopNetwork { Reachability = NetworkReachability.NotReachable };
        _world.Tracking.TrackEvent("stage1", "start");
        _world.PumpUntilAnswered();

        Assert.Empty(_world.Server.Posts);
        // Being offline reads "resolve", while a refused connection reads "connect", so the log
        // tells the two apart.
        Assert.Equal(["Error : Cannot resolve destination host"], _world.LinesStarting("Error"));
    }

    [Fact]
    public void Without_an_address_nothing_is_posted_and_it_is_said_once()
    {
        // The copy changes only the address, and only for the tracking client.
        _world.Tracking.Settings = _world.Settings with { BaseAddress = "" };
        var answers = new List<bool>();
        _world.Tracking.TrackEvent("stage1", "start");
        _world.Tracking.TrackFCMToken("token", answers.Add);
        _world.Headless.Step(2);

        // Two records are tried but just the token has a callback, hence one false; the missing
        // address is still reported a single time.
        Assert.Equal([false], answers);
        Assert.Single(_world.LinesStarting("Log server: no log-server address is set for this build"));
        Assert.Empty(_world.Server.Posts);
    }

    [Fact]
    public void A_json_text_posted_to_an_address_that_is_not_https_is_refused()
    {
        // The fake server has a plain http loopback address, which is allowed only in a test
        // build; with the flag off the same address is refused before anything is sent.
        _world.Tracking.Settings = _world.Settings with { IsTestBuild = false };
        _world.Tracking.PostData("{\"a\":1}", _world.Server.Origin + "/any");
        _world.Headless.Step(2);

        Assert.Empty(_world.Server.Posts);
        Assert.Equal(["Error : the address is not an https address"], _world.LinesStarting("Error"));
    }

    [Fact]
    public void A_json_text_goes_as_it_is_to_the_callers_address()
    {
        // PostData takes a full address and a finished body, so neither the base address nor the
        // app and device ids are added.
        _world.Tracking.PostData("{\"any\":[1,2]}", _world.Server.Origin + "/elsewhere");
        _world.PumpUntilAnswered();

        var post = Assert.Single(_world.Server.PostsTo("/elsewhere"));
        Assert.Equal("{\"any\":[1,2]}", post.BodyText);
    }
}
