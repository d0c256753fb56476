/*
 * Checks the reports sent by VuroApp.SetSDKVersion and VuroTester.SendAppInfo against the loopback
 * server of a Harness. The tests script a reply, call the SDK, then pump the harness, because work
 * posted to its main thread runs only inside a pump. Assertions cover both what the callbacks
 * received and what the server recorded.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Models;
using Vuro.Models.Mediations;
using Vuro.Services;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Services;

/// <summary>The versions report and the tester report.</summary>
public sealed class ReportTests
{
    private const string VersionsPath = "/api/app/setSDKVersion";
    private const string TesterPath = "/api/tester/check/appinfo";

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    public async Task Only_a_reply_of_exactly_1_accepts_the_versions_report(string reply, bool accepted)
    {
        await using var h = new Harness();
        h.Server.Answer(FakeHostKind.Main, "POST", VersionsPath, FakeReply.Text(reply));
        var successes = 0;
        var errors = new List<(long, string)>();

        VuroApp.SetSDKVersion(new SDKVersion("6000.0") { vuroSdk = "1.2.2.2" }, () => successes++, (s, m) => errors.Add((s, m)));
        // Waits on the sum of both outcomes, so a reply that takes the wrong callback fails in the
        // assertions below and not as a timeout.
        await h.PumpUntil(() => successes + errors.Count > 0);

        Assert.Equal(accepted ? 1 : 0, successes);
        // A refused reply still arrived with HTTP 200, so the error carries that status and an
        // empty message; " 1" is refused because the text is not trimmed.
        Assert.Equal(accepted ? [] : [(200L, string.Empty)], errors);
        var sent = Assert.Single(h.Server.Requests);
        Assert.Equal("application/json", sent.ContentType);
        // Comparing the raw text pins member order too, and shows that unset versions go out as
        // empty strings.
        Assert.Equal(
            "{\"vuroSdk\":\"1.2.2.2\",\"adjustSdk\":\"\",\"ironSourceSdk\":\"\",\"maxSdk\":\"\",\"admobSdk\":\"\",\"firebaseSdk\":\"\",\"facebookSdk\":\"\",\"engineVersion\":\"6000.0\"}",
            sent.BodyText);
        Assert.Null(sent.Header("Authorization"));
    }

    [Fact]
    public async Task A_failing_success_callback_becomes_an_error_of_200_and_pipeline_errors_pass_through()
    {
        await using var h = new Harness();
        h.Server.AnswerOnce(FakeHostKind.Main, "POST", VersionsPath, FakeReply.Text("1"));
        h.Server.AnswerOnce(FakeHostKind.Main, "POST", VersionsPath, FakeReply.Of(500, "{\"Message\":\"no app\"}"));
        var errors = new List<(long, string)>();

        VuroApp.SetSDKVersion(new SDKVersion(), () => throw new InvalidOperationException("game bug"), (s, m) => errors.Add((s, m)));
        // The first call must finish before the second starts, so that "1" and the 500 reply meet
        // the calls they were scripted for.
        await h.PumpUntil(() => errors.Count == 1);
        VuroApp.SetSDKVersion(new SDKVersion(), null, (s, m) => errors.Add((s, m)));
        await h.PumpUntil(() => errors.Count == 2);

        Assert.Equal([(200L, "game bug"), (500L, "no app")], errors);
    }

    [Fact]
    public async Task The_tester_report_needs_a_token_carries_the_package_name_and_is_never_traced()
    {
        await using var h = new Harness(logRuntime: true);
        h.Server.Answer(FakeHostKind.Main, "POST", TesterPath, FakeReply.Of(200));
        // The spaces around the token are deliberate: the body below must hold it trimmed.
        h.Client.SetAdjustInfo(new AdjustInfo(" adjust-token ", "sandbox", "5.0"));
        h.Client.SetFacebookInfo(new FacebookInfo("fb-app", "fb-client-token"), "17.0");

        VuroTester.SendAppInfo(h.Client.appInfo);
        await h.PumpFor(20);
        Assert.Empty(h.Server.Requests);

        h.Client.vuroToken = "tok";
        VuroTester.SendAppInfo(h.Client.appInfo);
        // The log line may come after the server has recorded the request, so both are awaited
        // before the log is searched for tokens.
        await h.PumpUntil(() => h.Server.Requests.Count == 1 && h.Logger.Infos.Any(l => l.Contains(TesterPath, StringComparison.Ordinal)));

        var body = h.Server.Requests[0].JsonBody()!;
        Assert.Equal("com.bloomguard.game", (string?)body["packageName"]);
        Assert.Equal(string.Empty, (string?)body["keyhash"]);
        Assert.Equal("adjust-token", (string?)body["adjustInfo"]!["appTokenKey"]);
        Assert.Null(body["maxInfo"]);
        Assert.Equal("17.0", h.Client.sdkVersion.facebookSdk);
        Assert.DoesNotContain(h.Logger.Lines, l => l.Text.Contains("fb-client-token", StringComparison.Ordinal) || l.Text.Contains("adjust-token", StringComparison.Ordinal));
    }
}
