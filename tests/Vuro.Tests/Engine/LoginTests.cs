/*
 * Runs the SDK's login against a scripted backend and checks when it tries again, what it takes
 * from a reply and how it returns after losing its token. Retries run on game time, so the tests
 * move that clock to just before and just after an expected attempt and count the login requests
 * that reached the server. Failures reported by the SDK are gathered separately by the error
 * recorder, because an attempt can fail without any request being sent. Most scenarios start the
 * SDK host, wait for a first outcome and then change the server's answer or the SDK's state.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Tests.Support;
using Vuro.Utilities;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The login cycle: the budget, the game-time retries, applying a reply, and recovering from a lost token.</summary>
public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, since xUnit builds one instance of the class per test case, and
    /// disposed with it, so counts start at 0.
    /// </summary>
    private readonly ApiErrors _errors = new();

    public void Dispose() => _errors.Dispose();

    private int LoginErrors => _errors.Count(SdkHost.LoginPath);

    /// <summary>Runs 9.9 s of game time (no attempt may start), then past 10 s; returns the attempts seen.</summary>
    private static int RetryWindow(SdkHost sdk)
    {
        // The two runs add up to 10.1 s, which brackets the 10-second wait: an attempt within 9.9
        // s fails the assertion here, and one that is missing afterwards shows in the returned
        // total. Call it right after a failure has been seen, because the wait is counted from
        // there.
        var before = sdk.LoginRequests;
        sdk.RunGameFor(9.9);
        sdk.StepFor(20);
        Assert.Equal(before, sdk.LoginRequests);
        sdk.RunGameFor(0.2);
        sdk.StepFor(40);
        return sdk.LoginRequests;
    }

    /// <summary>
    /// The budget counts attempts and not repeats: 1 allows the first login only, 3 allows it and
    /// two retries.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_connection_failure_is_retried_every_10_game_seconds_within_the_budget(int loginRetry, int attempts)
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(loginRetry: loginRetry, logRuntime: true);
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Abort());

        sdk.StartUp();
        sdk.StepUntil(() => LoginErrors == 1);
        for (var attempt = 2; attempt <= attempts; attempt++)
        {
            Assert.Equal(attempt, RetryWindow(sdk));
            sdk.StepUntil(() => LoginErrors == attempt);
        }

        // Sixty game seconds would fit about six more attempts, so an unchanged count proves that
        // the budget has ended the cycle. The retry counter is back at 0 by then.
        sdk.RunGameFor(60);
        sdk.StepFor(30);
        Assert.Equal(attempts, sdk.LoginRequests);
        Assert.Equal(0, VuroCore.Instance.Client.retryCount);
        Assert.True(sdk.Headless.Log.Contains("Fail to login: 502 Connection Error"));
        Assert.False(VuroCore.Instance.IsLoggedIn);
    }

    [Fact]
    public void With_a_budget_of_0_logins_are_retried_until_one_succeeds()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(loginRetry: 0);
        sdk.ScriptBackend();
        var refused = 0;
        // The counter rises before the comparison, so requests 1 to 6 are aborted and the seventh
        // gets a valid reply.
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, _ => ++refused <= 6 ? FakeReply.Abort() : FakeLogin.Reply());

        sdk.StartUp();
        for (var attempt = 1; attempt <= 6; attempt++)
        {
            sdk.StepUntil(() => LoginErrors == attempt);
            // The returned total is not needed here; the call moves game time past the wait and
            // checks that no attempt comes early. After the sixth failure it starts the seventh,
            // successful login.
            RetryWindow(sdk);
        }

        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);
        Assert.Equal(7, sdk.LoginRequests);
    }

    [Fact]
    public void A_server_error_other_than_a_connection_failure_is_not_retried()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        // The server did answer, so this is not a connection failure and a single request is
        // expected even after 60 game seconds. The error carries the text of the body's Message
        // field, not the raw JSON.
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Of(500, "{\"Message\":\"bad app\"}"));

        sdk.StartUp();
        sdk.StepUntil(() => LoginErrors == 1);
        sdk.RunGameFor(60);
        sdk.StepFor(30);

        Assert.Equal(1, sdk.LoginRequests);
        Assert.Equal((500L, "bad app"), (_errors.All[^1].Status, _errors.All[^1].Message));
    }

    [Fact]
    public void A_pending_retry_stands_still_while_the_time_scale_is_0()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Abort());
        sdk.StartUp();
        sdk.StepUntil(() => LoginErrors == 1);

        // With a time scale of 0, real time passes but game time does not. Sixty real seconds must
        // bring no attempt, and the full wait is still ahead once the scale is back at 1.
        sdk.Host.Time.TimeScale = 0;
        sdk.Headless.RunRealFor(60);
        sdk.StepFor(30);
        Assert.Equal(1, sdk.LoginRequests);

        sdk.Host.Time.TimeScale = 1;
        Assert.Equal(2, RetryWindow(sdk));
    }

    [Fact]
    public void Without_a_network_the_attempt_fails_locally_and_is_retried_when_it_is_back()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(autoInit: false);
        sdk.ScriptBackend();
        sdk.StartUp();
        VuroCore.Instance.Network.IsReachable = false;
        VuroCore.Instance.Init();
        // The failure is visible without stepping a frame, as the attempt ends inside Init with
        // status 504 and nothing reaches the server. That is why the retry below is request number
        // 1 and not 2.
        Assert.Equal(1, LoginErrors);
        Assert.Equal(504L, _errors.All[^1].Status);
        Assert.Equal(0, sdk.LoginRequests);

        VuroCore.Instance.Network.IsReachable = true;
        Assert.Equal(1, RetryWindow(sdk));
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);
    }

    [Fact]
    public void An_applied_reply_takes_the_token_without_blanks_the_flags_and_the_batch_size()
    {
        using var sdk = new SdkHost();
        // The token has blanks and a tab inside as well as around it; all of them are removed,
        // leaving "tok-9". A header built from the raw text would not match the one checked below.
        sdk.ScriptBackend(FakeLogin.Reply(token: " to k\t-9 ", userId: "u-42", logBatchSize: 25, delayTimeSendScore: 0, delaySendTimePlay: 60, isNew: true, allowTracking: true));
        var successes = 0;
        void Count() => successes++;
        VuroClient.OnLoginSuccess += Count;
        try
        {
            var core = sdk.StartLoggedIn();
            sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath).Count == 1);

            Assert.Equal("tok-9", core.GetAccessToken());
            Assert.Equal("Bearer tok-9", sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath)[0].Header("Authorization"));
            Assert.Equal(("u-42", true, true), (core.UserId, core.IsNewUser, core.IsAllowTracking));
            // The batch size 25 and the play-time delay 60 are taken as sent, while a score delay
            // of 0 is not accepted and the setting stands at 20.
            Assert.Equal((25, 20, 60), (Constants.LogBatchSize, Constants.DelayTimeSendScore, Constants.DelaySendTimePlay));
            Assert.Equal(1, successes);
            Assert.DoesNotContain(sdk.Headless.Log.Lines, l => l.Message.Contains("tok-9", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and outlives the host, so a handler left behind would also run
            // in later tests.
            VuroClient.OnLoginSuccess -= Count;
        }
    }

    [Fact]
    public void A_failing_login_subscriber_does_not_stop_the_reports_or_the_queues()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        static void Throw() => throw new InvalidOperationException("subscriber bug");
        VuroClient.OnLoginSuccess += Throw;
        try
        {
            // The event and the versions request must both arrive although the subscriber throws.
            // The 11 game seconds that follow pass the retry wait, and a count of 1 shows that the
            // exception was not taken for a failed login.
            sdk.StartUp();
            VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
            sdk.StepUntil(() => sdk.Delivered().Count == 1 && sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath).Count == 1);
            sdk.RunGameFor(11);
            sdk.StepFor(20);
            Assert.Equal(1, sdk.LoginRequests);
        }
        finally
        {
            VuroClient.OnLoginSuccess -= Throw;
        }
    }

    /// <summary>
    /// Four replies with status 200 that give no token: an empty one, one that is empty once blanks
    /// are removed, a byte that MessagePack never uses, and no body at all.
    /// </summary>
    public static TheoryData<string, FakeReply> Unusable => new()
    {
        { "no token", FakeLogin.Reply(token: "") },
        { "only blanks", FakeLogin.Reply(token: " \t ") },
        { "not messagepack", FakeReply.Bytes([0xC1]) },
        { "empty body", FakeReply.Of(200) },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_reply_is_tried_again_after_10_game_seconds(string what, FakeReply reply)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        // Only the first login gets the bad reply; the scripted one answers the second. No API
        // error is recorded for it, so the test watches the request count instead of the errors.
        sdk.Server.AnswerOnce(FakeHostKind.Sso, "POST", SdkHost.LoginPath, reply);

        sdk.StartUp();
        sdk.StepUntil(() => sdk.LoginRequests == 1);
        sdk.StepFor(30);
        Assert.False(VuroCore.Instance.IsLoggedIn, what);
        Assert.Empty(_errors.All);

        Assert.Equal(2, RetryWindow(sdk));
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);
    }

    [Fact]
    public void A_reply_without_a_server_time_leaves_the_offset_at_0()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(utcTime: 0));

        var core = sdk.StartLoggedIn();

        // A time of 0 means that none was sent. Taken literally it would put the offset some two
        // thousand years back.
        Assert.Equal(0, core.Client.DiffSecondWithServer);
        Assert.Equal(sdk.Headless.Clock.UtcNow, core.GetServerUtcTime());
    }

    [Fact]
    public void The_server_offset_follows_the_server_clock()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();

        var core = sdk.StartLoggedIn();

        // Ticks are divided by the ticks per second to get the offset in seconds. The fixture's
        // server runs about 30 s ahead of the device clock, hence the fixed range of 29 to 31 as a
        // second check.
        var expected = (FakeLogin.ServerTicks - sdk.Headless.Clock.UtcNow.Ticks) / (double)TimeSpan.TicksPerSecond;
        Assert.InRange(core.Client.DiffSecondWithServer, expected - 0.5, expected + 0.5);
        Assert.InRange(core.Client.DiffSecondWithServer, 29, 31);
    }

    /// <summary>
    /// The cases cover both directions and the extremes. The largest long lies beyond what a
    /// DateTime can hold, so the value has to be checked before it is converted.
    /// </summary>
    public static TheoryData<string, long> FarServerTimes => new()
    {
        { "the largest time", long.MaxValue },
        { "past the calendar", 3_155_378_975_999_999_999L },
        { "two years ahead", FakeLogin.ServerTicks + TimeSpan.FromDays(730).Ticks },
        { "a year and a half behind", FakeLogin.ServerTicks - TimeSpan.FromDays(550).Ticks },
        { "before 2020", new DateTime(2019, 12, 31, 23, 0, 0, DateTimeKind.Utc).Ticks },
    };

    [Theory]
    [MemberData(nameof(FarServerTimes))]
    public void A_server_time_far_from_the_device_clock_keeps_the_last_good_offset_and_is_logged_once(string what, long serverTicks)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 1));
        var core = sdk.StartLoggedIn();
        // The first login must leave a good offset of about 30 s, or there would be nothing to
        // keep when the far times arrive.
        Assert.InRange(core.Client.DiffSecondWithServer, 29, 31);

        // Two relogins answered with the far time: the offset stays, one log line says why.
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeLogin.Reply(token: "tok-2", utcTime: serverTicks, logBatchSize: 1));
        for (var relogin = 2; relogin <= 3; relogin++)
        {
            // The token is cleared so that being logged in can only become true again through the
            // new reply; with the old token in place the wait could end before that reply was
            // applied.
            core.Client.vuroToken = string.Empty;
            core.Client.shouldRelogin = true;
            sdk.StepUntil(() => core.IsLoggedIn && sdk.LoginRequests == relogin);
        }

        Assert.True(core.Client.DiffSecondWithServer is >= 29 and <= 31, what);
        Assert.Single(sdk.Headless.Log.Lines, l => l.Message.Contains("too far from the device clock", StringComparison.Ordinal));

        // The batch size of 1 sends this event at once. Its time must be the device clock plus the
        // kept 30 s, which shows that events use the old offset too.
        VuroAnalytics.LevelLog("1", LevelTrackingStatus.win, 5, "", "", "");
        sdk.StepUntil(() => sdk.Delivered().Count == 1);
        var utc = long.Parse(sdk.Delivered()[0]["utcTime"], System.Globalization.CultureInfo.InvariantCulture);
        var device = sdk.Headless.Clock.UtcNow.Ticks;
        Assert.InRange(utc, device + TimeSpan.FromSeconds(29).Ticks, device + TimeSpan.FromSeconds(31).Ticks);
    }

    [Theory]
    [InlineData(364)]
    [InlineData(-364)]
    public void A_server_time_within_a_year_of_the_device_clock_is_applied(int days)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(utcTime: FakeLogin.ServerTicks + TimeSpan.FromDays(days).Ticks));

        var core = sdk.StartLoggedIn();

        // Dividing by 86,400 turns seconds into days. The tolerance of 0.01 day is 864 s, enough
        // to absorb the fixture's own 30 s lead.
        Assert.InRange(core.Client.DiffSecondWithServer / 86_400, days - 0.01, days + 0.01);
    }

    [Fact]
    public void A_401_on_the_login_itself_is_not_asked_again_at_once_and_the_relogins_back_off()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Of(401));

        sdk.StartUp();
        sdk.StepUntil(() => LoginErrors == 1);
        // A 401 normally asks for a new login, so a 401 on the login itself could set off an
        // endless chain. Many steps with hardly any game time must add no request.
        sdk.StepFor(300);
        Assert.Equal(1, sdk.LoginRequests);

        // 10 s of game time, then 20, then 40: the relogin poll asks again, further apart each time.
        sdk.RunGameFor(9.5);
        sdk.StepFor(20);
        Assert.Equal(1, sdk.LoginRequests);
        sdk.RunGameFor(0.4);
        sdk.StepUntil(() => LoginErrors == 2);
        sdk.RunGameFor(19.8);
        sdk.StepFor(20);
        Assert.Equal(2, sdk.LoginRequests);
        sdk.RunGameFor(0.4);
        sdk.StepUntil(() => LoginErrors == 3);
        sdk.RunGameFor(39.7);
        sdk.StepFor(20);
        Assert.Equal(3, sdk.LoginRequests);

        // The server takes the credentials again: the next relogin applies and the poll goes quiet.
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeLogin.Reply());
        sdk.RunGameFor(0.5);
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);
        sdk.RunGameFor(100);
        sdk.StepFor(20);
        Assert.Equal(4, sdk.LoginRequests);
    }

    [Fact]
    public void However_often_the_cycle_starts_one_relogin_poll_runs_and_one_login_is_on_the_wire_at_a_time()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        var core = sdk.StartLoggedIn();
        sdk.StepFor(30);
        // The number of running routines is taken once the login has settled. If a further Init
        // started a second relogin poll, the count would be higher at the end.
        var routines = sdk.Host.Routines.Count;

        for (var i = 0; i < 4; i++)
        {
            core.Init();
        }

        sdk.StepUntil(() => core.IsLoggedIn);
        sdk.StepFor(30);
        // Four calls to Init lead to one more login, 1 + 1 = 2. The single relogin flagged below
        // then brings the total to 3, where two polls could have sent more.
        Assert.Equal(2, sdk.LoginRequests);
        Assert.Equal(routines, sdk.Host.Routines.Count);

        core.Client.shouldRelogin = true;
        sdk.StepUntil(() => !core.Client.shouldRelogin);
        sdk.StepFor(300);
        Assert.Equal(3, sdk.LoginRequests);
    }

    [Fact]
    public void After_a_maintenance_the_login_is_tried_again_and_the_waiting_events_go_out()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 2));
        sdk.Server.Answer(FakeHostKind.Game, "GET", "/api/user/inviteCount", FakeReply.Maintenance("down"));
        var core = sdk.StartLoggedIn();

        // A maintenance answer to any ordinary request is enough to end the login, even though it
        // comes from the game host and not from the login host.
        core.StartRoutine(core.SendRequest<string>(new RequestInfo(VuroEndpoints.InviteCount.Url(), "GET"), null, null, true));
        sdk.StepUntil(() => !core.IsLoggedIn);
        VuroAnalytics.LevelLog("1", LevelTrackingStatus.win, 1, "", "", "");
        VuroAnalytics.LevelLog("2", LevelTrackingStatus.win, 1, "", "", "");
        sdk.StepFor(20);
        // Two events fill a batch of 2, yet they stay queued because there is no token. The login
        // after the 10-second wait sends them without another event being logged.
        Assert.Empty(sdk.Delivered());

        Assert.Equal(2, RetryWindow(sdk));
        sdk.StepUntil(() => sdk.Delivered().Count == 2);
        Assert.True(core.IsLoggedIn);
    }

    [Fact]
    public void With_the_budget_used_up_the_next_resume_logs_in_again()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(loginRetry: 1);
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Abort());
        sdk.StartUp();
        sdk.StepUntil(() => LoginErrors == 1);
        VuroAnalytics.FunnelLog("f", 1, "a", "", "", "");
        // Thirty game seconds are three retry waits, and the count stays at 1 because the budget
        // of one attempt is spent. The event logged above stays queued meanwhile.
        sdk.RunGameFor(30);
        Assert.Equal(1, sdk.LoginRequests);

        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeLogin.Reply());
        // The server is healthy again but nothing is sent until the resume, which starts a login
        // despite the used-up budget. The waiting event follows once that login applies.
        sdk.Host.SetPaused(true);
        sdk.Headless.Step();
        sdk.Host.SetPaused(false);
        sdk.StepUntil(() => sdk.Delivered().Count == 1);

        Assert.Equal(2, sdk.LoginRequests);
        Assert.Equal("funnel_log", sdk.Delivered()[0].Name);
    }
}
