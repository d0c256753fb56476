/*
 * Sends the season requests through RankingRequests: the events, the leaderboard of one event, and
 * a score for one event. The two reads pass a parser that turns the reply text into models, while
 * the score update goes through Confirm and hands no data back. Event replies are first read as
 * EventRawData and then converted by ToData, so callers receive EventData.
 */
using Vuro.Core;
using Vuro.Models.Ranking;

namespace Vuro.Ranking;

/// <summary>Seasonal leaderboards, each tied to an event.</summary>
public static class VuroLeaderboadSeason
{
    /// <summary>
    /// Shape the reply is parsed into. The initialisers do not rule out null, because a JSON null
    /// can overwrite them, which is why ToData checks the strings again.
    /// </summary>
    public sealed class EventRawData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public RewardTopRawData[] rewards = [];
    }

    public sealed class EventData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public RewardTopData[] rewards = [];
    }

    /// <summary>The score body (field-name JSON).</summary>
    public sealed class LeaderboardSeasonUpdateScoreRequest
    {
        public string eventId = string.Empty;
        public long score;
    }

    /// <summary>
    /// ConvertAll keeps order and length, so three raw rows give three EventData. A null row makes
    /// ToData throw inside the parser.
    /// </summary>
    public static void GetActiveEventsData(Action<EventData[]>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(
            VuroEndpoints.SeasonEvents.Url(),
            "GET",
            null,
            static text => Array.ConvertAll(RankingRows.ReadArray<EventRawData>(text), ToData),
            onComplete,
            errorCallback);

    /// <summary>
    /// A null event id becomes an empty string before the URL is built, and the request is still
    /// made.
    /// </summary>
    public static void GetLeaderBoard(string? eventId, Action<LeaderboardInfo>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(VuroEndpoints.SeasonLeaderboard.Url(eventId ?? string.Empty), "GET", null, RankingRows.ReadLeaderboard, onComplete, errorCallback);

    public static void UpdateScore(string? eventId, long score, Action? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Confirm(
            VuroEndpoints.SeasonUpdate.Url(),
            "POST",
            RankingRequests.FieldNameBody(new LeaderboardSeasonUpdateScoreRequest { eventId = eventId ?? string.Empty, score = score }),
            onComplete,
            errorCallback);

    public static EventData ToData(EventRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return new EventData
        {
            id = raw.id ?? string.Empty,
            scoreType = raw.scoreType ?? string.Empty,
            eventType = raw.eventType,
            endTime = raw.endTime,
            endClaimTime = raw.endClaimTime,
            rewards = RankingRows.ToBands(raw.rewards),
        };
    }
}
