/*
 * Reports progress scores while the test moves the engine clock, and counts which of them reach
 * the backend. A score reported while the gate is closed is dropped, not queued, so the body that
 * arrives tells which call got through.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Ranking;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Ranking;

/// <summary>The progress-score throttle runs on the SDK component's fixed steps, so on game time.</summary>
public sealed class ScoreThrottleTests
{
    private const string UpdatePath = "/api/sdk/ranking/updatescore";

    private static IReadOnlyList<FakeRequest> Scores(SdkHost sdk) => sdk.Server.RequestsTo(FakeHostKind.Game, UpdatePath);

    [Fact]
    public void One_progress_score_leaves_per_20_seconds_of_game_time_and_none_while_time_stands_still()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Game, "POST", UpdatePath, FakeReply.Of(200));
        var core = sdk.StartLoggedIn();
        // The gate starts closed after login, so the score of 700 is lost and the first body to
        // arrive holds 701.
        Assert.False(core.IsAllowSendScore());

        VuroEventProgress.UpdateScore("e1", 700);
        sdk.StepFor(30);
        Assert.Empty(Scores(sdk));

        sdk.Headless.RunFor(20);
        VuroEventProgress.UpdateScore("e1", 701);
        sdk.StepUntil(() => Scores(sdk).Count == 1);
        Assert.Equal("{\"eventId\":\"e1\",\"score\":701}", Scores(sdk)[0].BodyText);
        Assert.Equal("application/json", Scores(sdk)[0].ContentType);
        Assert.Equal("rankingType=2", Scores(sdk)[0].Query);

        // Five game seconds pass here and 15.1 after the pause, 20.1 in all, just over the
        // interval. The 60 real seconds at time scale 0 add nothing, so 702 and 703 are dropped
        // and 704 is the second score sent.
        sdk.Headless.RunFor(5);
        VuroEventProgress.UpdateScore("e1", 702);
        sdk.Host.Time.TimeScale = 0;
        sdk.Headless.RunRealFor(60);
        VuroEventProgress.UpdateScore("e1", 703);
        sdk.StepFor(30);
        Assert.Single(Scores(sdk));
        Assert.False(core.IsAllowSendScore());

        sdk.Host.Time.TimeScale = 1;
        sdk.Headless.RunFor(15.1);
        VuroEventProgress.UpdateScore("e1", 704);
        sdk.StepUntil(() => Scores(sdk).Count == 2);
        Assert.Equal("{\"eventId\":\"e1\",\"score\":704}", Scores(sdk)[1].BodyText);
    }
}
