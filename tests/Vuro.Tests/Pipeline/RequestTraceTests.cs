/*
 * Sends requests through the SDK client to a fake backend and checks the info lines that land in
 * the harness logger. A trace holds the request URL, the reply status, the number of bytes sent
 * and, after a line break, the body, a placeholder or nothing. The tests build a request, await
 * its completion and then compare the captured lines. Two of them also look for values that must
 * not reach the log.
 */
using System.Text;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Extension;
using Vuro.Models;
using Vuro.Models.Mediations;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Pipeline;

public sealed class RequestTraceTests
{
    /// <summary>
    /// The body is set as raw UTF-8 bytes, so the size in a trace counts encoded bytes and not
    /// characters.
    /// </summary>
    private static RequestInfo JsonPost(Harness h, string path, string json)
    {
        var request = new RequestInfo(h.Server.Origin(FakeHostKind.Main) + path, "POST");
        request.SetBodyRaw(Encoding.UTF8.GetBytes(json));
        return request;
    }

    [Fact]
    public async Task A_finished_request_is_traced_with_url_status_size_and_json_body()
    {
        await using var h = new Harness(logRuntime: true);
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/app/setSDKVersion", FakeReply.Text("1"));
        var request = JsonPost(h, "/api/app/setSDKVersion", "{\"vuroSdk\":\"1.2.2.2\"}");

        await h.Complete(h.Client.SendRequest<string>(request, null, null, false));

        // The 21 is the length of the ASCII body: two braces, nine characters for the quoted name,
        // one colon and nine for the quoted version.
        Assert.Contains(
            request.GetApiUrl() + ": 200 send 21 bytes \n{\"vuroSdk\":\"1.2.2.2\"}",
            h.Logger.Infos);
    }

    [Fact]
    public async Task Nothing_is_traced_with_run_time_logging_off()
    {
        await using var h = new Harness(logRuntime: false);
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/app/setSDKVersion", FakeReply.Text("1"));

        // Completion is awaited before the list is read, since a list that is empty while the
        // request still runs would prove nothing.
        await h.Complete(h.Client.SendRequest<string>(JsonPost(h, "/api/app/setSDKVersion", "{}"), null, null, false));

        Assert.Empty(h.Logger.Infos);
    }

    [Fact]
    public async Task The_tester_report_and_user_properties_are_traced_without_their_bodies()
    {
        await using var h = new Harness(logRuntime: true);
        h.Client.vuroToken = "secret-token-123";
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/tester/check/appinfo", FakeReply.Of(200));
        h.Server.Answer(FakeHostKind.Main, "POST", "/api/user/set", FakeReply.Of(200));
        var info = new AppInfo();
        info.SetFacebookInfo(new FacebookInfo("fb-app", "fb-client-token"));
        info.SetAdjustInfo(new AdjustInfo("adjust-app-token", "production", "5"));

        await h.Complete(h.Client.SendRequest<string>(JsonPost(h, "/api/tester/check/appinfo", VuroJson.ToGeneralJson(info)), null, null, true));
        await h.Complete(h.Client.SendRequest<string>(JsonPost(h, "/api/user/set", "{\"email\":\"ann@example.com\",\"fcmToken\":\"push-token\"}"), null, null, true));

        var traces = h.Logger.Infos;
        Assert.Equal(2, traces.Count);
        Assert.All(traces, t => Assert.EndsWith("\n(body not logged)", t, StringComparison.Ordinal));
        // Lines of all levels are joined, not just the info ones, so a secret that slips out in a
        // warning or an error is found too.
        var everything = string.Join("\n", h.Logger.Lines.Select(l => l.Text));
        foreach (var secret in new[] { "fb-client-token", "adjust-app-token", "ann@example.com", "push-token", "secret-token-123" })
        {
            Assert.DoesNotContain(secret, everything, StringComparison.Ordinal);
        }

        // The value must still arrive at the server, which shows that it is withheld from the log
        // and not stripped from the request.
        Assert.Contains("fb-client-token", h.Server.Requests[0].BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Background_uploads_are_traced_without_the_token()
    {
        await using var h = new Harness(logRuntime: true);
        h.Client.vuroToken = "secret-token-456";
        h.Server.Answer(FakeHostKind.Analytic, "POST", "/api/analytic/log/event/batch", FakeReply.Of(200));
        var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
        h.Client.GetRequestResolver().Resolve(request, [new EventItem("e")]);

        await h.Client.SendRequestAsync(request, null);

        var trace = Assert.Single(h.Logger.Infos);
        // The size is read from the request because the test does not fix how the event is
        // encoded. The match is exact, so neither a body nor a placeholder may follow the line
        // break.
        Assert.Equal(request.GetApiUrl() + ": 200 send " + request.bodyRaw.Length + " bytes \n", trace);
        Assert.DoesNotContain("secret-token-456", trace, StringComparison.Ordinal);
    }
}
