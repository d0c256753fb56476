/*
 * Checks what the client puts on the wire: headers, MessagePack bodies and encoded URLs. Two
 * senders are compared. SendRequest reports through callbacks and is driven by Harness.Complete,
 * while SendRequestAsync is awaited directly; they treat the content type of a bodiless request
 * differently. For requests with a body, the client's resolver must fill the RequestInfo before it
 * is sent.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Pipeline;

public sealed class RequestHeaderTests
{
    [Fact]
    public async Task A_bodiless_get_from_the_main_thread_sender_carries_content_type_package_and_token()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Text("638000000000000000"));
        h.Client.vuroToken = "tok-1";
        var probe = new CallbackProbe<string>();

        await h.Complete(h.Client.SendRequest(new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"), probe.Success, probe.Error, forceAuthen: false));

        var request = Assert.Single(h.Server.Requests);
        // This sender states a content type even though the body is empty; the background sender
        // leaves it out.
        Assert.Equal("application/json", request.ContentType);
        Assert.Equal("com.bloomguard.game", request.Header("PackageName"));
        Assert.Equal("Bearer tok-1", request.Header("Authorization"));
        Assert.Empty(request.Body);
        Assert.Equal(["638000000000000000"], probe.Successes);
    }

    [Fact]
    public async Task Without_a_token_no_authorization_is_sent()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "GET", "/api/time/utctime", FakeReply.Text("1"));

        // With forceAuthen false the missing token does not stop the request, so its headers can
        // be examined.
        await h.Complete(h.Client.SendRequest<string>(new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"), null, null, forceAuthen: false));

        Assert.False(Assert.Single(h.Server.Requests).HasHeader("Authorization"));
    }

    [Fact]
    public async Task The_login_post_is_a_messagepack_record_of_thirteen_entries()
    {
        await using var h = new Harness();
        // The reply is a MessagePack array: 93 opens three entries, and the first, "abc", is
        // expected back as accessToken.
        h.Server.Answer(FakeHostKind.Sso, "POST", "/api/auth/sdk/login", FakeReply.Bytes(Hex.Of("93" + Hex.Str("abc") + "01" + Hex.Str("u"))));
        var request = new RequestInfo(DomainHelper.GetLoginUrl(), "POST");
        // The spaces around the app id are deliberate; the record must carry it trimmed, as
        // "app-7".
        h.Client.GetRequestResolver().Resolve(request, new LoginInfo(" app-7 ", 1));
        var probe = new CallbackProbe<LoginResponse>();

        await h.Complete(h.Client.SendRequest(request, probe.Success, probe.Error, forceAuthen: false));

        var sent = Assert.Single(h.Server.Requests);
        Assert.Equal(("POST", "/api/auth/sdk/login"), (sent.Method, sent.Path));
        Assert.Equal("application/x-msgpack", sent.ContentType);
        // The record is an array without field names, so position is the contract: an entry
        // inserted before index 3 would shift the ones checked at 3, 5 and 11. Integers are read
        // back as long, hence 1L and 8L.
        var fields = Assert.IsType<List<object?>>(sent.MessagePackBody());
        Assert.Equal(13, fields.Count);
        Assert.Equal("app-7", fields[0]);
        Assert.Equal(1L, fields[3]);
        Assert.Equal("1.2.2.2", fields[5]);
        Assert.Equal(8L, fields[11]);
        Assert.Equal("abc", Assert.Single(probe.Successes)!.accessToken);
    }

    [Fact]
    public async Task The_background_request_of_an_empty_body_has_no_content_type()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Analytic, "GET", "/api/analytic/ping", FakeReply.Text("ok"));
        h.Client.vuroToken = "tok-2";

        // Awaited without Harness.Complete, since this sender is not driven through the
        // main-thread pump.
        await h.Client.SendRequestAsync(new RequestInfo(h.Server.Origin(FakeHostKind.Analytic) + "/api/analytic/ping", "GET"), null);

        var request = Assert.Single(h.Server.Requests);
        // No body means no content type here, while token and package name are still sent.
        Assert.False(request.HasHeader("Content-Type"));
        Assert.Equal("Bearer tok-2", request.Header("Authorization"));
        Assert.Equal("com.bloomguard.game", request.Header("PackageName"));
    }

    [Fact]
    public async Task The_background_batch_carries_the_messagepack_content_type_and_body()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Analytic, "POST", "/api/analytic/log/event/batch", FakeReply.Of(200));
        h.Client.vuroToken = "tok-3";
        var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
        // The number 2L is given on purpose: parameter values travel as text, so the server must
        // see "2".
        h.Client.GetRequestResolver().Resolve(request, [new EventItem("funnel_log", [new Parameter("priority", 2L)])]);

        // The callback runs on failure only, so reaching it fails the test.
        await h.Client.SendRequestAsync(request, () => Assert.Fail("no error expected"));

        var sent = Assert.Single(h.Server.Requests);
        Assert.Equal("application/x-msgpack", sent.ContentType);
        var events = Assert.IsType<List<object?>>(sent.MessagePackBody());
        var item = Assert.IsType<List<object?>>(Assert.Single(events));
        Assert.Equal("funnel_log", item[0]);
        // An event is an array whose second entry lists its parameters as name and value pairs.
        Assert.Equal(new List<object?> { new List<object?> { "priority", "2" } }, item[1]);
    }

    [Fact]
    public async Task Inserted_values_reach_the_server_as_one_encoded_segment()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";

        // The value contains a path separator and query characters. Encoded as %2F, %3F and %26
        // they stay in one segment, and the query stays empty.
        await h.Complete(h.Client.SendRequest<string>(new RequestInfo(VuroEndpoints.GiftCodeCheck.Url("a/b?c&d"), "GET"), null, null, forceAuthen: true));
        await h.Complete(h.Client.SendRequest<string>(new RequestInfo(VuroEndpoints.ConfigUrl("app 1", "dev&x=1", 1), "GET"), null, null, forceAuthen: false));

        // Each send was completed before the next began, so index 0 is the gift code request and
        // index 1 the configuration request.
        var requests = h.Server.Requests;
        Assert.Equal("/api/giftcode/sdk/check/a%2Fb%3Fc%26d", requests[0].Path);
        Assert.Equal(string.Empty, requests[0].Query);
        Assert.Equal(FakeHostKind.Config, requests[1].Kind);
        // Decoding returns the inserted texts unchanged; "dev&x=1" did not split off a parameter
        // x.
        Assert.Equal(
            new Dictionary<string, string> { ["appId"] = "app 1", ["deviceId"] = "dev&x=1", ["platform"] = "1" },
            requests[1].QueryValues());
    }
}
