/*
 * Follows a request through the client's refusals, failures and successes, and checks the status
 * and text that reach the caller. Each test arranges a fake server answer, sends through Harness
 * and reads a CallbackProbe. Beside that, the constructor subscribes recorders to the static
 * OnApiError and OnMaintain events, and Dispose removes them so that they do not hear other tests.
 * Calls that need a login require vuroToken to be set first, or they end locally with 403. The
 * last two tests cover the form post, which has its own error rules.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Pipeline;

public sealed class RequestRoutineTests : IDisposable
{
    private readonly List<(string Url, long Status, string Message)> _apiErrors = [];
    private readonly List<string> _maintenance = [];

    public RequestRoutineTests()
    {
        VuroClient.OnApiError += RecordApiError;
        VuroClient.OnMaintain += RecordMaintenance;
    }

    public void Dispose()
    {
        VuroClient.OnApiError -= RecordApiError;
        VuroClient.OnMaintain -= RecordMaintenance;
    }

    private void RecordApiError(string url, long status, string message) => _apiErrors.Add((url, status, message));

    private void RecordMaintenance(string message) => _maintenance.Add(message);

    /// <summary>
    /// Builds a new record at each call; two calls with the same path give equal URLs, which lets
    /// tests compare the URL reported by an event.
    /// </summary>
    private static RequestInfo Get(Harness h, string path = "/api/user/inviteCount") =>
        new(h.Server.Origin(FakeHostKind.Game) + path, "GET");

    /// <summary>
    /// Login is required by default here, so a test without a token must pass false or expect 403.
    /// </summary>
    private static async Task<CallbackProbe<string>> Send(Harness h, RequestInfo request, bool forceAuthen = true)
    {
        var probe = new CallbackProbe<string>();
        await h.Complete(h.Client.SendRequest(request, probe.Success, probe.Error, forceAuthen));
        return probe;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Offline_gives_504_and_nothing_reaches_the_wire(bool forceAuthen)
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Network.IsReachable = false;
        var probe = new CallbackProbe<string>();

        // Called without the pump, to show that the offline refusal finishes before SendRequest
        // returns.
        var task = h.Client.SendRequest(Get(h), probe.Success, probe.Error, forceAuthen);

        Assert.True(task.IsCompleted);
        Assert.Equal([(504L, "Network is not available")], probe.Errors);
        Assert.Equal([(Get(h).GetApiUrl(), 504L, "Network is not available")], _apiErrors);
        // Gives a request sent by mistake time to arrive before the server is found empty.
        await h.PumpFor(20);
        Assert.Empty(h.Server.Requests);
    }

    [Fact]
    public async Task A_call_needing_a_login_without_a_token_gives_403_and_sends_nothing()
    {
        await using var h = new Harness();

        var probe = await Send(h, Get(h));

        // The refusal is local; its text differs from the "Unauthorized" that a server's 401
        // gives.
        Assert.Equal([(403L, "Vuro is not Init")], probe.Errors);
        await h.PumpFor(20);
        Assert.Empty(h.Server.Requests);
    }

    [Fact]
    public async Task A_call_needing_no_login_goes_out_without_a_token()
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Text("7"));

        var probe = await Send(h, Get(h), forceAuthen: false);

        Assert.Equal(["7"], probe.Successes);
        Assert.Empty(probe.Errors);
    }

    [Fact]
    public async Task A_refused_connection_gives_502()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";

        // The token is needed to get past the login check, so that the connection itself is what
        // fails.
        var probe = await Send(h, new RequestInfo(h.Server.ClosedOrigin + "/api/user/inviteCount", "GET"));

        Assert.Equal([(502L, "Connection Error")], probe.Errors);
        Assert.Single(_apiErrors);
    }

    [Fact]
    public async Task A_connection_reset_without_an_answer_gives_502()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        // The server accepts the request but drops it without a status, which is reported just
        // like a refused connection.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Abort());

        var probe = await Send(h, Get(h));

        Assert.Equal([(502L, "Connection Error")], probe.Errors);
    }

    [Fact]
    public async Task A_malformed_host_gives_502_instead_of_throwing()
    {
        await using var h = new Harness();

        // A path without scheme or host cannot be sent; the failure must arrive through the error
        // callback and not as an exception.
        var probe = await Send(h, new RequestInfo("/api/time/utctime", "GET"), forceAuthen: false);

        Assert.Equal([(502L, "Connection Error")], probe.Errors);
    }

    [Fact]
    public async Task The_settings_time_out_applies_whatever_the_record_asks()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Stall());
        var request = Get(h);
        request.SetTimeout(5);
        var probe = new CallbackProbe<string>();

        var task = h.Client.SendRequest(request, probe.Success, probe.Error, forceAuthen: true);
        // The request must be on the wire before the clock moves, so that the wait being measured
        // is the wait for a reply.
        await h.Server.WaitForRequestAsync();
        // Sending has replaced the 5 seconds asked for with the 2 seconds of the settings.
        Assert.Equal(2, request.timeout);

        // The clock is the harness's own: 1.9 seconds must not trigger the limit, and the further
        // 0.1 reaches exactly 2.
        h.Time.Advance(TimeSpan.FromSeconds(1.9));
        await h.PumpFor(30);
        Assert.Equal(0, probe.Calls);

        h.Time.Advance(TimeSpan.FromSeconds(0.1));
        await h.Complete(task);
        Assert.Equal([(502L, "Connection Error")], probe.Errors);
    }

    [Fact]
    public async Task A_server_401_reports_unauthorized_clears_the_token_and_starts_one_login()
    {
        await using var h = new Harness();
        // The automatic login uses this stored information, and starting it takes one from
        // retryCount, from 3 to 2.
        h.Client.loginInfo = new LoginInfo("app-7", 1);
        h.Client.retryCount = 3;
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Of(401));
        // The login never gets an answer, so it is still running when the second 401 arrives.
        h.Server.Answer(FakeHostKind.Sso, "POST", "/api/auth/sdk/login", FakeReply.Stall());

        var probe = await Send(h, Get(h));
        // The original call completes independently of the login, so the login's arrival is
        // awaited separately.
        await h.Server.WaitForRequestAsync(r => r.Kind == FakeHostKind.Sso);

        Assert.Equal([(401L, "Unauthorized")], probe.Errors);
        Assert.False(h.Client.IsLoggedIn);
        Assert.Equal(2, h.Client.retryCount);

        // A second refusal while that login is on the wire starts no other.
        h.Client.vuroToken = "tok";
        // The token was put back so that this call passes the local check and really gets a 401.
        // The single SSO request and the unchanged count of 2 show that the running login is not
        // doubled.
        await Send(h, Get(h));
        await h.PumpFor(20);
        Assert.Single(h.Server.RequestsFor(FakeHostKind.Sso));
        Assert.Equal(2, h.Client.retryCount);
    }

    [Fact]
    public async Task Maintenance_with_a_message_raises_the_event_and_the_error_with_it()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Maintenance("down"));

        var probe = await Send(h, Get(h));

        // The message goes both to the maintenance event and, with status 600, to the error
        // callback.
        Assert.Equal(["down"], _maintenance);
        Assert.Equal([(600L, "down")], probe.Errors);
        Assert.False(h.Client.IsLoggedIn);

        // Until a login succeeds again, every call needing one is refused locally.
        var after = await Send(h, Get(h));
        Assert.Equal([(403L, "Vuro is not Init")], after.Errors);
        // The server still holds only the first request, so the second was refused before sending.
        Assert.Single(h.Server.Requests);
    }

    [Fact]
    public async Task Maintenance_without_a_body_gives_the_empty_text()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Maintenance());

        var probe = await Send(h, Get(h));

        // The event is raised even without a message, and subscribers get empty text, not null.
        Assert.Equal([string.Empty], _maintenance);
        Assert.Equal([(600L, string.Empty)], probe.Errors);
    }

    [Fact]
    public async Task A_server_error_with_a_message_passes_status_and_message_on()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        // The Message field of a JSON error body becomes the error text in place of the status
        // line.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Json("{\"Message\":\"quota exceeded\"}", 429));

        var probe = await Send(h, Get(h));

        Assert.Equal([(429L, "quota exceeded")], probe.Errors);
        Assert.Contains("quota exceeded", h.Logger.Errors);
        // Unlike 401 and maintenance, an ordinary error status keeps the token.
        Assert.True(h.Client.IsLoggedIn);
    }

    [Fact]
    public async Task A_server_500_that_is_not_json_gives_the_request_error_text()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Of(500, "<html>oops</html>"));

        var probe = await Send(h, Get(h));

        // A body that is not JSON is not shown to the caller; the status line stands in as the
        // text.
        Assert.Equal([(500L, "HTTP/1.1 500 Internal Server Error")], probe.Errors);
        Assert.Contains("HTTP/1.1 500 Internal Server Error", h.Logger.Errors);
    }

    [Fact]
    public async Task A_success_callback_that_throws_gives_500_with_its_message_once()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Text("3"));
        var errors = new List<(long, string)>();

        // The server answered well, so the 500 comes from the client: it turns the exception of
        // the success callback into an error call with the exception's message.
        await h.Complete(h.Client.SendRequest<string>(Get(h), _ => throw new FormatException("bad count"), (s, m) => errors.Add((s, m)), true));

        Assert.Equal([(500L, "bad count")], errors);
    }

    [Fact]
    public async Task An_error_callback_that_throws_is_called_once_and_logged()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Of(401));
        var calls = 0;

        // The exception must not lead to a second error call for the same request, which the
        // counter would show as 2.
        await h.Complete(h.Client.SendRequest<string>(Get(h), null, (_, _) =>
        {
            calls++;
            throw new InvalidOperationException("caller bug");
        }, true));

        Assert.Equal(1, calls);
        Assert.Single(_apiErrors);
        // The caller's exception is not passed on to the awaiting code, so the log is where it can
        // be found.
        Assert.Contains(h.Logger.Errors, l => l.Contains("caller bug", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failing_api_error_subscriber_does_not_stop_the_error_callback()
    {
        await using var h = new Harness();
        static void Throwing(string url, long status, string message) => throw new InvalidOperationException("subscriber bug");
        // Added after the constructor's recorder, so the recorder runs first and its single entry
        // shows that the event was raised once.
        VuroClient.OnApiError += Throwing;
        try
        {
            var probe = await Send(h, Get(h));

            Assert.Equal([(403L, "Vuro is not Init")], probe.Errors);
            Assert.Single(_apiErrors);
        }
        finally
        {
            // The event is static, so a handler left behind would throw in later tests.
            VuroClient.OnApiError -= Throwing;
        }
    }

    [Fact]
    public async Task Without_an_error_callback_the_api_error_is_still_raised()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Of(404));

        await h.Complete(h.Client.SendRequest<string>(Get(h), null, null, true));

        // The event does not depend on the caller passing an error callback; with no message in
        // the body it carries the status line.
        Assert.Equal([(Get(h).GetApiUrl(), 404L, "HTTP/1.1 404 Not Found")], _apiErrors);
    }

    [Fact]
    public async Task A_reply_that_does_not_decode_reaches_the_success_callback_as_absent()
    {
        await using var h = new Harness();
        // 0xC1 is a byte that MessagePack never assigns, so no valid reply can start with it.
        h.Server.Answer(FakeHostKind.Sso, "POST", "/api/auth/sdk/login", FakeReply.Bytes([0xC1]));
        var probe = new CallbackProbe<LoginResponse>();

        await h.Complete(h.Client.SendRequest(new RequestInfo(DomainHelper.GetLoginUrl(), "POST"), probe.Success, probe.Error, false));

        // A decoding failure is not an error call: the success callback runs with null, so callers
        // must check for it, and the log tells why.
        Assert.Equal([null], probe.Successes);
        Assert.Contains(h.Logger.Errors, l => l.StartsWith("Failed to VuroSerializer Deserialize Vuro.Models.LoginResponse", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_shut_down_mid_request_reports_nothing()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Stall());
        var probe = new CallbackProbe<string>();

        var task = h.Client.SendRequest(Get(h), probe.Success, probe.Error, true);
        await h.Server.WaitForRequestAsync();
        // Disposed while the reply is still outstanding. The task must still end, but without a
        // callback or an event.
        h.Client.Dispose();
        await h.Complete(task);

        Assert.Equal(0, probe.Calls);
        Assert.Empty(_apiErrors);
    }

    [Fact]
    public async Task The_form_post_variant_refuses_with_not_logged_and_takes_401_silently()
    {
        await using var h = new Harness();
        var form = new Dictionary<string, string> { ["field"] = "value" };
        var refused = new CallbackProbe<string>();
        // Nothing is sent without a token, as with SendRequest, but the text is "Not Logged".
        await h.Complete(h.Client.SendMultiPartFormData(form, Get(h, "/api/upload"), true, refused.Success, refused.Error));
        Assert.Equal([(403L, "Not Logged")], refused.Errors);

        h.Client.vuroToken = "tok";
        // The record says GET, yet the answer is registered for POST: this variant posts whatever
        // method the record names.
        h.Server.Answer(FakeHostKind.Game, "POST", "/api/upload", FakeReply.Of(401));
        var unauthorized = new CallbackProbe<string>();
        await h.Complete(h.Client.SendMultiPartFormData(form, Get(h, "/api/upload"), true, unauthorized.Success, unauthorized.Error));

        // A 401 calls neither callback here, so the cleared token is the sign of it; a caller
        // waiting for a callback gets none.
        Assert.Equal(0, unauthorized.Calls);
        Assert.False(h.Client.IsLoggedIn);
        // One request in total, because the first form was refused before sending.
        var sent = Assert.Single(h.Server.Requests);
        Assert.StartsWith("multipart/form-data", sent.ContentType, StringComparison.Ordinal);
        Assert.Contains("value", sent.BodyText, StringComparison.Ordinal);
        // The form post does not carry the package header that the other senders add.
        Assert.False(sent.HasHeader("PackageName"));
    }

    [Fact]
    public async Task The_form_post_variant_reports_a_refused_connection_as_a_failed_answer()
    {
        await using var h = new Harness();
        var probe = new CallbackProbe<string>();

        await h.Complete(h.Client.SendMultiPartFormData(
            new Dictionary<string, string>(), new RequestInfo(h.Server.ClosedOrigin + "/api/upload", "POST"), false, probe.Success, probe.Error));

        var (status, message) = Assert.Single(probe.Errors);
        // A connection failure has status 0 here, where SendRequest gives 502 and "Connection
        // Error"; code that handles both must accept either.
        Assert.Equal(0L, status);
        Assert.NotEqual("Connection Error", message);
    }
}
