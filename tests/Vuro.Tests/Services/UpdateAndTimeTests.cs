/*
 * Covers VuroApp.GetUpdate, whose reply body decides which callback runs, and VuroTime.GetUTCTime,
 * whose reply text is read as a tick count. Both run on a Harness: script the reply, call, pump,
 * compare. Outcomes are collected as short strings, so one list shows which callback ran, with
 * what, and how often.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Models;
using Vuro.Services;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Services;

/// <summary>The update check and the server's clock over the loopback backend; neither needs a login.</summary>
public sealed class UpdateAndTimeTests
{
    /// <summary>
    /// An empty body means no update, and JSON cut short is an error that keeps the HTTP status
    /// 200. A missing version prints as nothing, hence the double colon in "update:0::New plants".
    /// </summary>
    [Theory]
    [InlineData("", "nothing")]
    [InlineData("{\"forceUpdate\":1,\"version\":\"2.0.0\",\"message\":\"Please update\",\"link\":\"https://example.org\"}", "update:1:2.0.0:Please update")]
    [InlineData("{\"forceUpdate\":0,\"message\":\"New plants\"}", "update:0::New plants")]
    [InlineData("{\"forceUpdate\":", "error:200")]
    public async Task The_update_reply_picks_one_callback(string reply, string outcome)
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/app/getUpdate", FakeReply.Text(reply));
        var outcomes = new List<string>();

        VuroApp.GetUpdate(
            "en",
            u => outcomes.Add($"update:{u.forceUpdate}:{u.version}:{u.message}"),
            () => outcomes.Add("nothing"),
            (s, m) => outcomes.Add($"error:{s}"));
        await h.PumpUntil(() => outcomes.Count > 0);
        // Pumps on after the first outcome so that a second callback would show up in the list.
        await h.PumpFor(10);

        Assert.Equal([outcome], outcomes);
        var request = Assert.Single(h.Server.Requests);
        Assert.Equal("application/json", request.ContentType);
        Assert.Null(request.Header("Authorization"));
        var info = h.Client.loginInfo!;
        // The expected body takes appId, os and version from the client's own login info; os is
        // written as a number, without quotes.
        Assert.Equal(
            $"{{\"appId\":\"{info.appId}\",\"os\":{info.os},\"version\":\"{info.version}\",\"lang\":\"en\",\"sdkVersion\":\"1.2.2.2\"}}",
            request.BodyText);
    }

    [Fact]
    public async Task The_update_check_carries_the_token_when_one_is_held()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/app/getUpdate", FakeReply.Of(200));
        var nothing = 0;

        VuroApp.GetUpdate("vi", null, () => nothing++, null);
        await h.PumpUntil(() => nothing == 1);

        Assert.Equal("Bearer tok", Assert.Single(h.Server.Requests).Header("Authorization"));
    }

    /// <summary>
    /// Surrounding spaces are accepted, and text that is no integer calls neither callback. Both -1
    /// and 9223372036854775807 parse as a long but lie outside the ticks a DateTime can hold, so
    /// they reach the failure callback.
    /// </summary>
    [Theory]
    [InlineData("638000000000000000", "ok:638000000000000000")]
    [InlineData(" 0 ", "ok:0")]
    [InlineData("soon", "")]
    [InlineData("12.5", "")]
    [InlineData("-1", "fail")]
    [InlineData("9223372036854775807", "fail")]
    public async Task The_server_time_is_that_many_ticks_after_year_1_utc(string reply, string outcome)
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Text(reply));
        var outcomes = new List<string>();
        var kinds = new List<DateTimeKind>();

        VuroTime.GetUTCTime(
            t =>
            {
                outcomes.Add("ok:" + t.Ticks);
                kinds.Add(t.Kind);
            },
            m => outcomes.Add(m.Length > 0 ? "fail" : "fail without a message"));
        // Waits for the request and not for a callback, since "soon" and "12.5" produce none; the
        // pump after it gives the reply time to be handled.
        await h.PumpUntil(() => h.Server.Requests.Count == 1);
        await h.PumpFor(60);

        Assert.Equal(outcome.Length == 0 ? [] : [outcome], outcomes);
        Assert.All(kinds, k => Assert.Equal(DateTimeKind.Utc, k));
    }

    [Fact]
    public async Task A_time_request_that_fails_passes_the_message_alone()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Json("{\"Message\":\"clock broken\"}", 500));
        var failures = new List<string>();

        VuroTime.GetUTCTime(_ => Assert.Fail("no time expected"), failures.Add);
        await h.PumpUntil(() => failures.Count == 1);

        // Only the Message text of the JSON body arrives; this callback has no parameter for the
        // status 500.
        Assert.Equal(["clock broken"], failures);
    }
}
