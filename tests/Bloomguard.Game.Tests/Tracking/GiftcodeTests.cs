/*
 * Checks the two clients that send gift codes, a JSON post from TrackingController and a form post
 * from Giftcode, and the parser that turns a reply into a verdict. Each network test builds its
 * own LogServerWorld, may script the fake server's answer, sends a code and then steps frames
 * until a post arrives or a log line appears. Results are read from the recorded posts and the
 * log. The parser test calls GiftcodeResponse.Parse directly and needs no server.
 */
using Bloomguard.Game.Ads;
using Bloomguard.Game.Tracking;
using Bloomguard.Platform.Ads;
using Bloomguard.TestKit.FakeLogServer;

namespace Bloomguard.Game.Tests.Tracking;

/// <summary>The two gift-code clients against a loopback log server.</summary>
[Collection("Game")]
public sealed class GiftcodeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_json_check_carries_the_gift_code_app_id_and_the_test_flag_of_the_settings(int isTest)
    {
        using var world = new LogServerWorld(giftIsTest: isTest);
        world.Tracking.SendGiftcodeRequest("SPRING24");
        world.PumpUntilAnswered();

        var post = Assert.Single(world.Server.PostsTo("/api/giftcode/check"));
        Assert.Equal("application/json", post.Header("Content-Type"));
        Assert.Equal(
            $"{{\"appId\":\"{LogServerWorld.GiftAppId}\",\"deviceId\":\"{world.DeviceId}\",\"code\":\"SPRING24\",\"isTest\":{isTest}}}",
            post.BodyText);
    }

    [Fact]
    public void The_form_check_sends_its_four_fields_in_order()
    {
        using var world = new LogServerWorld();
        // The answer has to be scripted before the code is sent; verdict 0 is the success case
        // that must leave no "Failed" line.
        world.Server.Answer(TrackingController.GiftcodePath, LogServerAnswer.Json("{\"code\":0,\"result\":\"{}\"}"));
        Assert.Equal(world.Server.Origin + "/api/giftcode/check", world.Giftcode.url);
        world.Giftcode.SendGiftcodeRequest("A B&C");
        // Waits for the post to reach the server, not for a log line; the five frames after it let
        // the client read the reply before the log is checked for failures.
        WallClockPump.Until(world.Headless, () => world.Server.Posts.Count == 1, "the check to arrive");
        world.Headless.Step(5);

        var post = world.Server.Posts[0];
        Assert.Equal("application/x-www-form-urlencoded", post.Header("Content-Type"));
        // The code "A B&C" holds a space and an ampersand: left unescaped, the ampersand would cut
        // the last field in two and the four pairs would not match.
        Assert.Equal(
            [new("appId", LogServerWorld.GiftAppId), new("deviceId", world.DeviceId), new("isTest", "0"), new KeyValuePair<string, string>("code", "A B&C")],
            post.FormFields());
        Assert.Empty(world.LinesStarting("Failed"));
    }

    /// <summary>
    /// Each row is a label, the scripted answer and the whole log line expected. Verdict 1 passes
    /// the server's own text on as the reason, while the unknown verdict 7 drops its text and
    /// counts as an invalid reply.
    /// </summary>
    public static TheoryData<string, LogServerAnswer, string> Replies => new()
    {
        { "refused", LogServerAnswer.Ok, "Failed Internet problem" },
        { "server error", new LogServerAnswer(503, "text/plain", ""), "Failed Internet problem" },
        { "used code", LogServerAnswer.Json("{\"code\":1,\"result\":\"Code already used\"}"), "Failed Code already used" },
        { "empty", LogServerAnswer.Empty(), "Failed Invalid reply" },
        { "html", LogServerAnswer.Html("<!doctype html><p>502</p>"), "Failed Invalid reply" },
        { "bad verdict", LogServerAnswer.Json("{\"code\":7,\"result\":\"?\"}"), "Failed Invalid reply" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_check_that_fails_logs_failed_with_its_reason(string why, LogServerAnswer answer, string line)
    {
        // The "refused" row points the clients at an origin that refuses connections, so its
        // scripted answer is never served.
        using var world = why == "refused" ? new LogServerWorld(FakeLogServer.RefusingOrigin) : new LogServerWorld();
        world.Server.Answer(TrackingController.GiftcodePath, answer);
        world.Giftcode.SendGiftcodeRequest("X");
        world.PumpUntilLogged("Failed");

        Assert.Equal([line], world.LinesStarting("Failed"));
    }

    [Fact]
    public void Offline_the_check_fails_with_internet_problem_after_logging_the_error()
    {
        using var world = new LogServerWorld();
        AdServices.Reachability = new DesktopNetwork { Reachability = NetworkReachability.NotReachable };
        world.Giftcode.SendGiftcodeRequest("X");
        world.PumpUntilLogged("Failed");

        var lines = world.Headless.Log.Lines.Select(l => l.Message).ToList();
        var error = lines.IndexOf("Cannot resolve destination host");
        Assert.True(error >= 0);
        Assert.Equal("Failed Internet problem", lines[error + 1]);
        // The server is up and could have answered, so an empty list shows that the check ended
        // before anything was sent.
        Assert.Empty(world.Server.Posts);
    }

    /// <summary>
    /// A verdict may be the number 0 or the name "Fail", but not the quoted digit "0" or a
    /// fraction. A missing or null result becomes empty text and unknown keys are ignored, while a
    /// result of another type makes the whole reply invalid.
    /// </summary>
    public static TheoryData<string?, GiftcodeResponseType, string> Parsed => new()
    {
        { "{\"code\":0,\"result\":\"{\\\"message\\\":\\\"ok\\\"}\"}", GiftcodeResponseType.Success, "{\"message\":\"ok\"}" },
        { "{\"code\":\"Fail\",\"result\":\"Expired\"}", GiftcodeResponseType.Fail, "Expired" },
        { "{\"code\":0}", GiftcodeResponseType.Success, "" },
        { "{\"code\":0,\"result\":null,\"extra\":[1]}", GiftcodeResponseType.Success, "" },
        { null, GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "  ", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "{\"result\":\"no verdict\"}", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "{\"code\":\"0\"}", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "{\"code\":1.5}", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "{\"code\":0,\"result\":5}", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "[0]", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
        { "{\"code\":0", GiftcodeResponseType.Fail, GiftcodeResponse.InvalidReply },
    };

    [Theory]
    [MemberData(nameof(Parsed))]
    public void A_reply_is_read_without_ever_throwing(string? text, GiftcodeResponseType code, string result)
    {
        // An exception from Parse would fail the test here, which is how the promise not to throw
        // is checked.
        var response = GiftcodeResponse.Parse(text);
        Assert.Equal((code, result), (response.code, response.result));
    }
}
