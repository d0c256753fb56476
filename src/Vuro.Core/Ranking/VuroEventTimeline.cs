/*
 * Fetches timeline events, posts scores for them, lists finished events and claims rewards. The
 * calls go through RankingRequests, which sends them as logged-in requests and does nothing, not
 * even an error callback, when there is no current VuroClient. Replies are converted to records
 * before onComplete runs, so one unreadable event or row fails the whole reply and reaches
 * errorCallback instead.
 */
using Vuro.Core;
using Vuro.Models.Ranking;

namespace Vuro.Ranking;

/// <summary>Ranking events of ranking type 1, looked up by a rating point (a number).</summary>
public static class VuroEventTimeline
{
    /// <summary>
    /// The event as the reply spells it. JSON is matched by field name, so renaming a field here
    /// loses its value.
    /// </summary>
    public sealed class EventRawData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public string milestones = string.Empty;
        /// <summary>
        /// Bands still in text form, such as "1|10"; ToData splits them into numbers.
        /// </summary>
        public RewardTopRawData[] rewards = [];
    }

    public sealed class EventData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public string milestones = string.Empty;
        public RewardTopData[] rewards = [];
    }

    /// <summary>Every event for the rating point, written in the device's number format.</summary>
    public static void GetActiveEventsData(double ratingPoint, Action<EventData[]>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(
            VuroEndpoints.TimelineEvents.Url(ratingPoint),
            "GET",
            null,
            static text => Array.ConvertAll(RankingRows.ReadArray<EventRawData>(text), ToData),
            onComplete,
            errorCallback);

    /// <summary>Sends the score in the query (no throttle) and gets the event's board back.</summary>
    public static void UpdateScoreAndGetLeaderBoard(string? eventId, int score, Action<UserData[]>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.Get(
            VuroEndpoints.TimelineLeaderboard.Url(eventId ?? string.Empty, score),
            "POST",
            null,
            static text => RankingRows.ToUsers(RankingRows.ReadTexts(text)),
            onComplete,
            errorCallback);

    public static void GetFinishEvents(Action<EventFinishedData[]>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.FinishedEvents(RankingRequests.TimelineType, onComplete, errorCallback);

    /// <summary>
    /// Succeeds only when the reply is exactly "1"; any other text reaches errorCallback as 200
    /// with an empty message.
    /// </summary>
    public static void ClaimReward(string? eventId, Action? onSuccess, Action<long, string>? errorCallback) =>
        RankingRequests.Claim(RankingRequests.TimelineType, eventId, onSuccess, errorCallback);

    /// <summary>
    /// Missing texts become empty strings and missing rewards an empty array, so callers need no
    /// null checks on them. A band with fewer than two parts throws a FormatException, which fails
    /// the whole list.
    /// </summary>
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
            milestones = raw.milestones ?? string.Empty,
            rewards = RankingRows.ToBands(raw.rewards),
        };
    }
}
