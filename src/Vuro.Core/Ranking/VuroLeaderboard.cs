/*
 * Requests the global and the country leaderboard and submits a score, each time by handing a
 * VuroEndpoints URL to RankingRequests; both reads share the RankingRows.ReadLeaderboard parser.
 */
using Vuro.Core;
using Vuro.Models.Ranking;

namespace Vuro.Ranking;

/// <summary>The global leaderboard and the leaderboard of the player's country.</summary>
public static class VuroLeaderboard
{
    public static void GetLeaderBoardGlobal(Action<LeaderboardInfo>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(VuroEndpoints.LeaderboardGlobal.Url(), "GET", null, RankingRows.ReadLeaderboard, onComplete, errorCallback);

    public static void GetLeaderBoardInCountry(Action<LeaderboardInfo>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(VuroEndpoints.LeaderboardCountry.Url(), "GET", null, RankingRows.ReadLeaderboard, onComplete, errorCallback);

    /// <summary>
    /// The score is wrapped in a request object because the body is built from field names. It is
    /// passed on as given, zero and negative values included, and onComplete receives no data.
    /// </summary>
    public static void UpdateScore(long score, Action? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Confirm(
            VuroEndpoints.LeaderboardUpdate.Url(),
            "POST",
            RankingRequests.FieldNameBody(new LeaderboardUpdateScoreRequest { score = score }),
            onComplete,
            errorCallback);
}
