/*
 * Calls the static ranking clients while a harness serves scripted replies, then checks the
 * callbacks and the requests that reached the server. The clients take no harness argument, so a
 * test builds its harness before the first call. Results come back through callbacks, which is why
 * the tests pump until an expected count is reached and sometimes pump on to catch a surplus call.
 * The timeline and progress clients share paths and are told apart by the query: rankingType is 1
 * for the timeline and 2 for progress.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Models.Ranking;
using Vuro.Ranking;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Ranking;

/// <summary>The ranking and leaderboard clients over the loopback backend.</summary>
public sealed class RankingClientTests
{
    private const string Events = "/api/sdk/ranking/events";

    /// <summary>
    /// Setting the token by hand takes the place of a login; with no token the clients refuse the
    /// call, as the 403 test shows. The caller owns the harness and has to dispose it.
    /// </summary>
    private static Harness LoggedIn()
    {
        var h = new Harness();
        h.Client.vuroToken = "tok";
        return h;
    }

    [Fact]
    public async Task The_global_board_converts_every_row_in_reply_order()
    {
        await using var h = LoggedIn();
        // The scores lie above 2147483647, the largest 32-bit integer, so a narrower type for the
        // board or its rows would break the test. The first row has six parts and is not the
        // player's own; the second has a seventh part of 0 and is.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/leaderboard/global", FakeReply.Json(
            "{\"username\":\"Ann\",\"avatar\":\"a.png\",\"score\":3000000000,\"rank\":2,\"limit\":50,\"leaderboard\":"
            + "[\"VN|Viet Nam|u9|Binh|b.png|3000000001\",\"FR|France|u1|Ann|a.png|3000000000|0\"]}"));
        var boards = new List<LeaderboardInfo>();

        VuroLeaderboard.GetLeaderBoardGlobal(boards.Add, (s, m) => Assert.Fail($"{s} {m}"));
        await h.PumpUntil(() => boards.Count == 1);

        var board = boards[0];
        Assert.Equal(("Ann", 3000000000L, 2, 50), (board.username, board.score, board.rank, board.limit));
        Assert.Equal(["Binh", "Ann"], board.leaderboard.Select(r => r.userName));
        Assert.Equal([3000000001L, 3000000000L], board.leaderboard.Select(r => r.score));
        Assert.Equal([false, true], board.leaderboard.Select(r => r.isSelf));
        Assert.Equal("Bearer tok", h.Server.Requests[0].Header("Authorization"));
    }

    /// <summary>
    /// Three different failures end alike: a band with one part instead of two, an object where an
    /// array is expected, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":\"e1\",\"rewards\":[{\"topRange\":\"5\",\"reward\":\"gem\"}]}]")]
    [InlineData("{\"id\":\"e1\"}")]
    [InlineData("not json")]
    public async Task A_reply_that_does_not_convert_fails_with_500_and_no_success(string reply)
    {
        await using var h = LoggedIn();
        h.Server.Answer(FakeHostKind.Game, "GET", Events, FakeReply.Json(reply));
        var probe = new CallbackProbe<VuroEventTimeline.EventData[]>();

        VuroEventTimeline.GetActiveEventsData(20, probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls > 0);
        // Pumping goes on after the first callback so that a late success or a second error would
        // still be counted.
        await h.PumpFor(10);

        Assert.Empty(probe.Successes);
        // The backend was scripted with an ordinary reply, so the 500 is the SDK's own status for
        // a conversion failure.
        Assert.Equal(500L, Assert.Single(probe.Errors).Status);
    }

    [Fact]
    public async Task Timeline_events_keep_their_bands_and_an_empty_array_gives_none()
    {
        await using var h = LoggedIn();
        // One-time answers are used up in order: the first call gets the two events, the second
        // the empty array. The second call starts after the first has reported, which keeps the
        // replies and the recorded successes in step.
        h.Server.AnswerOnce(FakeHostKind.Game, "GET", Events, FakeReply.Json(
            "[{\"id\":\"e1\",\"scoreType\":\"kills\",\"eventType\":3,\"endTime\":638000000000000000,\"rewards\":[{\"topRange\":\"1|10\",\"reward\":\"gem:50\"},{\"topRange\":\"x|100\",\"reward\":\"gem:5\"}]},{\"id\":\"e2\"}]"));
        h.Server.AnswerOnce(FakeHostKind.Game, "GET", Events, FakeReply.Json("[]"));
        var probe = new CallbackProbe<VuroEventTimeline.EventData[]>();

        VuroEventTimeline.GetActiveEventsData(20, probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls == 1);
        VuroEventTimeline.GetActiveEventsData(2.5, probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls == 2);

        var events = probe.Successes[0]!;
        Assert.Equal(["e1", "e2"], events.Select(e => e.id));
        Assert.Equal(("kills", 3, 638000000000000000L), (events[0].scoreType, events[0].eventType, events[0].endTime));
        // A place that is not a number becomes 0 while the other is kept, so "x|100" gives (0,
        // 100). The second event has no rewards member at all and must still give an empty list,
        // not null.
        Assert.Equal([(1, 10), (0, 100)], events[0].rewards.Select(b => (b.fromTop, b.toTop)));
        Assert.Empty(events[1].rewards);
        Assert.Empty(probe.Successes[1]!);
        var queries = h.Server.Requests.Select(r => r.QueryValues()["ratingPoint"]).ToList();
        // The rating point is written in the current culture, so where the decimal sign is a comma
        // 2.5 travels as "2,5". The expected text is built the same way to hold on any machine.
        Assert.Equal(["20", 2.5.ToString(System.Globalization.CultureInfo.CurrentCulture)], queries);
        Assert.All(h.Server.Requests, r => Assert.Equal("1", r.QueryValues()["rankingType"]));
    }

    [Fact]
    public async Task The_timeline_score_goes_in_the_query_and_the_rows_come_back()
    {
        await using var h = LoggedIn();
        // The id "e/1?x&1" holds three separators, escaped as %2F, %3F and %26, so it stays one
        // path segment. Sent unescaped, it would not match this scripted path.
        h.Server.Answer(FakeHostKind.Game, "POST", "/api/sdk/ranking/leaderboard/e%2F1%3Fx%261", FakeReply.Json("[\"u1|Ann|a.png|250|me\",\"u2|Bo|b.png|200\"]"));
        var probe = new CallbackProbe<UserData[]>();

        VuroEventTimeline.UpdateScoreAndGetLeaderBoard("e/1?x&1", 250, probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls == 1);

        Assert.Empty(probe.Errors);
        // The first row has a fifth part and so marks the player's own entry; the second stops
        // after the score.
        Assert.Equal([("Ann", 250, true), ("Bo", 200, false)], probe.Successes[0]!.Select(u => (u.userName, u.score, u.isSelf)));
        var request = Assert.Single(h.Server.Requests);
        Assert.Equal("score=250&rankingType=1", request.Query);
        // This is a POST whose score travels in the query, so the body has to stay empty.
        Assert.Empty(request.Body);
    }

    [Fact]
    public async Task A_progress_event_is_reported_only_when_one_exists()
    {
        await using var h = LoggedIn();
        // A 200 with no body means that no event exists for the trigger point, and then neither
        // callback may run.
        h.Server.AnswerOnce(FakeHostKind.Game, "GET", Events, FakeReply.Of(200));
        h.Server.AnswerOnce(FakeHostKind.Game, "GET", Events, FakeReply.Json(
            "{\"id\":\"p1\",\"triggerPoint\":\"level7\",\"eventName\":\"Spring\",\"rewards\":[{\"topRange\":\"1|3\",\"reward\":\"gem\"}]}"));
        var probe = new CallbackProbe<VuroEventProgress.EventData>();

        VuroEventProgress.GetEventData("level7", probe.Success, probe.Error);
        // No callback is due here, so the wait watches the server's request count instead. The
        // pumping that follows gives a wrong callback time to show up before the zero is checked.
        await h.PumpUntil(() => h.Server.Requests.Count == 1);
        await h.PumpFor(60);
        Assert.Equal(0, probe.Calls);

        VuroEventProgress.GetEventData("level7", probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls == 1);
        var data = probe.Successes[0]!;
        Assert.Equal(("p1", "level7", "Spring", 1, 3), (data.id, data.triggerPoint, data.eventName, data.rewards[0].fromTop, data.rewards[0].toTop));
        Assert.All(h.Server.Requests, r => Assert.Equal("rankingType=2&triggerPoint=level7", r.Query));
    }

    /// <summary>
    /// The reply is compared as exact text: even " 1" with its leading space fails, whereas the
    /// mailbox confirmations accept spaces around the digit.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" 1", false)]
    [InlineData("true", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public async Task Claims_and_score_confirmations_succeed_only_on_exactly_1(string reply, bool succeeds)
    {
        await using var h = LoggedIn();
        // Both clients claim on this same path, with the space in the id escaped as %20.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/claim/e%201", FakeReply.Text(reply));
        h.Server.Answer(FakeHostKind.Game, "POST", "/api/leaderboardseason/update", FakeReply.Text(reply));
        h.Server.Answer(FakeHostKind.Game, "POST", "/api/leaderboard/update", FakeReply.Text(reply));
        var successes = 0;
        var errors = new List<(long, string)>();

        VuroEventProgress.ClaimReward("e 1", () => successes++, (s, m) => errors.Add((s, m)));
        VuroEventTimeline.ClaimReward("e 1", () => successes++, (s, m) => errors.Add((s, m)));
        VuroLeaderboadSeason.UpdateScore("s1", 3000000000L, () => successes++, (s, m) => errors.Add((s, m)));
        VuroLeaderboard.UpdateScore(1000, () => successes++, (s, m) => errors.Add((s, m)));
        // The four calls overlap and may finish in any order, so the wait is on the sum of both
        // outcomes, and the claim queries are sorted before they are compared.
        await h.PumpUntil(() => successes + errors.Count == 4);

        Assert.Equal(succeeds ? 4 : 0, successes);
        // A refused confirmation carries status 200 and an empty message, because the HTTP
        // exchange itself went well. In the succeeding case the list is empty and this line checks
        // nothing, so the success count above has to carry the test.
        Assert.All(errors, e => Assert.Equal((200L, string.Empty), e));
        var claims = h.Server.RequestsTo(FakeHostKind.Game, "/api/sdk/ranking/claim/e%201").Select(r => r.Query).Order().ToList();
        Assert.Equal(["rankingType=1", "rankingType=2"], claims);
        // The season score is past the 32-bit range and must be written out in full as a JSON
        // number.
        Assert.Equal("{\"eventId\":\"s1\",\"score\":3000000000}", h.Server.RequestsTo(FakeHostKind.Game, "/api/leaderboardseason/update")[0].BodyText);
        Assert.Equal("{\"score\":1000}", h.Server.RequestsTo(FakeHostKind.Game, "/api/leaderboard/update")[0].BodyText);
    }

    [Fact]
    public async Task Finished_events_carry_their_converted_rows()
    {
        await using var h = LoggedIn();
        // The raw rows arrive as bar-separated texts and are expected back as user objects in the
        // same order, the first marked as the player's own by its fifth part.
        h.Server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/finishes", FakeReply.Json(
            "[{\"id\":\"f1\",\"top\":3,\"reward\":\"gem:9\",\"topPlayerRawDatas\":[\"u1|Ann|a.png|900|1\",\"u2|Bo|b.png|800\"]}]"));
        var probe = new CallbackProbe<EventFinishedData[]>();

        VuroEventProgress.GetFinishEvents(probe.Success, probe.Error);
        await h.PumpUntil(() => probe.Calls == 1);

        var finished = Assert.Single(probe.Successes[0]!);
        Assert.Equal(("f1", 3, "gem:9"), (finished.id, finished.top, finished.reward));
        Assert.Equal([("u1", 900, true), ("u2", 800, false)], finished.topPlayerDatas.Select(u => (u.userId, u.score, u.isSelf)));
        Assert.Equal("rankingType=2", h.Server.Requests[0].Query);
    }

    [Fact]
    public async Task Without_a_login_every_ranking_call_is_refused_with_403()
    {
        // A plain harness is used here because the logged-in helper would set a token.
        await using var h = new Harness();
        var errors = new List<(long, string)>();

        VuroLeaderboard.GetLeaderBoardInCountry(_ => Assert.Fail("no board expected"), (s, m) => errors.Add((s, m)));
        VuroLeaderboadSeason.GetLeaderBoard("s1", _ => Assert.Fail("no board expected"), (s, m) => errors.Add((s, m)));
        VuroLeaderboadSeason.GetActiveEventsData(_ => Assert.Fail("no events expected"), (s, m) => errors.Add((s, m)));
        await h.PumpFor(10);

        // The list must hold exactly three equal entries. Together with the empty request list
        // below, this shows that the refusal happens before anything is sent.
        Assert.Equal(Enumerable.Repeat((403L, "Vuro is not Init"), 3), errors);
        Assert.Empty(h.Server.Requests);
    }
}
