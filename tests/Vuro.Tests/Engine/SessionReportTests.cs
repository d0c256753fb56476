/*
 * Checks when the SDK reports a session's length and when it uses up the install's stored
 * first-session flag. Each test logs in against a fake backend, lets real time run, then pauses or
 * quits and reads the report's query values from the fake server. Expected lengths come from
 * differences of the core's TimeCount, the clock the session is measured by, so slow steps don't
 * upset them. A report that goes out restarts the session and clears the flag; one that can't go
 * leaves both as they were.
 */
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Durations;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The session-time report at pause and quit, and the install's first-session flag.</summary>
public sealed class SessionReportTests
{
    /// <summary>
    /// Asks the server afresh on each call, so StepUntil can poll it while reports arrive, and the
    /// indexes used below follow the order of the requests.
    /// </summary>
    private static IReadOnlyList<IReadOnlyDictionary<string, string>> Reports(SdkHost sdk) =>
        sdk.Server.RequestsTo(FakeHostKind.SessionTime, SdkHost.SessionPath).Select(r => r.QueryValues()).ToList();

    /// <summary>A new session from now, so its length is the time base's count from here, however long the login took.</summary>
    private static int NewSession()
    {
        // Restart and the reading of TimeCount must stay together: the returned value is the zero
        // that Since subtracts from.
        VuroSessionTime.Restart();
        return VuroCore.Instance.TimeCount;
    }

    private static string Since(int start) => (VuroCore.Instance.TimeCount - start).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void PauseAndResume(SdkHost sdk)
    {
        // The host is stepped after each change, so the pause is handled before the resume comes
        // and the resume before the test goes on.
        sdk.Host.SetPaused(true);
        sdk.StepFor(20);
        sdk.Host.SetPaused(false);
        sdk.StepFor(20);
    }

    [Fact]
    public void A_session_of_0_seconds_sends_no_report()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();

        // No real time is run between login and pause, so the length is still 0. The missing key
        // shows that a skipped report leaves the flag alone.
        PauseAndResume(sdk);

        Assert.Empty(Reports(sdk));
        Assert.False(sdk.Host.Prefs.HasKey(VuroSessionTime.FirstSessionTimeKey));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void The_first_report_of_an_install_consumes_the_flag_whether_or_not_the_user_is_new(bool isNew, string first)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(isNew: isNew));
        sdk.StartLoggedIn();
        var start = NewSession();
        sdk.Headless.RunRealFor(12.01);
        var firstLength = Since(start);

        PauseAndResume(sdk);
        // NewSession isn't called here: the report just sent has already restarted the session,
        // and the second length has to prove it by counting from this point.
        start = VuroCore.Instance.TimeCount;
        sdk.Headless.RunRealFor(5.01);
        var secondLength = Since(start);
        PauseAndResume(sdk);
        sdk.StepUntil(() => Reports(sdk).Count == 2);

        Assert.InRange(int.Parse(firstLength, System.Globalization.CultureInfo.InvariantCulture), 12, 13);
        Assert.Equal((firstLength, first), (Reports(sdk)[0]["duration"], Reports(sdk)[0]["isFirstSessionTime"]));
        Assert.Equal((secondLength, "False"), (Reports(sdk)[1]["duration"], Reports(sdk)[1]["isFirstSessionTime"]));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, sdk.Host.Prefs.GetInt(VuroSessionTime.FirstSessionTimeKey, -1));
        Assert.All(sdk.Server.RequestsTo(FakeHostKind.SessionTime, SdkHost.SessionPath), r => Assert.Equal("Bearer tok-1", r.Header("Authorization")));
    }

    [Fact]
    public void A_report_that_cannot_be_sent_consumes_neither_the_session_nor_the_first_session_flag()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(isNew: true));
        var core = sdk.StartLoggedIn();
        var start = NewSession();
        sdk.Headless.RunRealFor(10.01);

        // Offline at the pause: nothing goes, and the session goes on after the resume.
        core.Network.IsReachable = false;
        PauseAndResume(sdk);
        core.Network.IsReachable = true;
        sdk.Headless.RunRealFor(4.01);

        // Logged out at the next pause: the same.
        var token = core.GetAccessToken();
        // An empty token stands for being logged out. The real one goes back before the resume, so
        // that only this pause finds none and the last report can be sent.
        core.Client.vuroToken = string.Empty;
        sdk.Host.SetPaused(true);
        sdk.StepFor(20);
        core.Client.vuroToken = token;
        sdk.Host.SetPaused(false);
        sdk.StepFor(20);
        Assert.Empty(Reports(sdk));
        Assert.False(sdk.Host.Prefs.HasKey(VuroSessionTime.FirstSessionTimeKey));

        sdk.Headless.RunRealFor(2.01);
        // The stretches of 10.01, 4.01 and 2.01 s add up to 16.03, which the whole-second count
        // shows as 16, or 17 if a step crosses one more second.
        var length = Since(start);
        PauseAndResume(sdk);
        sdk.StepUntil(() => Reports(sdk).Count == 1);

        // All three stretches, the two unreported pauses adding nothing.
        Assert.InRange(int.Parse(length, System.Globalization.CultureInfo.InvariantCulture), 16, 17);
        Assert.Equal((length, "True"), (Reports(sdk)[0]["duration"], Reports(sdk)[0]["isFirstSessionTime"]));
        Assert.True(sdk.Host.Prefs.HasKey(VuroSessionTime.FirstSessionTimeKey));
    }

    [Fact]
    public void The_session_restarts_after_a_sent_report()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();
        sdk.Headless.RunRealFor(6.01);
        PauseAndResume(sdk);
        sdk.Headless.RunRealFor(3.01);

        // The 6 s before the pause went out with the report. Without a restart this would be 9 or
        // more.
        Assert.InRange(VuroSessionTime.PeekDuration(), 3, 4);
    }

    [Fact]
    public void Quitting_without_a_token_sends_nothing_and_keeps_the_flag_for_the_next_run()
    {
        // Both hosts share this folder, so what the first run stores is there for the second, as
        // on one install.
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var first = new SdkHost(dataFolder: folder))
            {
                first.ScriptBackend();
                // Replaces the login reply scripted just above, so a login is tried but yields no
                // token. It has to come before StartUp.
                first.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Of(500));
                first.StartUp();
                first.StepUntil(() => first.LoginRequests == 1);
                first.Headless.RunRealFor(9.01);
                first.Headless.Quit();
                first.StepFor(30);
                Assert.Empty(Reports(first));
            }

            // Declared inside the try, so this host is disposed before the finally block deletes
            // its folder.
            using var second = new SdkHost(dataFolder: folder);
            second.ScriptBackend(FakeLogin.Reply(isNew: true));
            second.StartLoggedIn();
            var start = NewSession();
            second.Headless.RunRealFor(7.01);
            var length = Since(start);
            second.Headless.Quit();
            second.StepUntil(() => Reports(second).Count == 1);

            // "True" shows that the first run's quit left the flag unused, and that a quit with a
            // token reports just as a pause does.
            Assert.Equal((length, "True"), (Reports(second)[0]["duration"], Reports(second)[0]["isFirstSessionTime"]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
