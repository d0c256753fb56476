using Vuro.Core;
using Vuro.Models;
using Vuro.Models.Ranking;

namespace Vuro.Ranking;

/// <summary>Ranking events of ranking type 2, looked up by a trigger point (a level name, say).</summary>
public static class VuroEventProgress
{
    public sealed class EventRawData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public string triggerPoint = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public string milestones = string.Empty;
        public string eventName = string.Empty;
        public RewardTopRawData[] rewards = [];
    }

    public sealed class EventData
    {
        public string id = string.Empty;
        public string scoreType = string.Empty;
        public string triggerPoint = string.Empty;
        public int eventType;
        public long endTime;
        public long endClaimTime;
        public string milestones = string.Empty;
        public string eventName = string.Empty;
        public RewardTopData[] rewards = [];
    }

    /// <summary>The score body (field-name JSON).</summary>
    public sealed class EventScoreUpdateData : ISerializableObject
    {
        public string eventId = string.Empty;
        public int score;
    }

    /// <summary>The event of a trigger point. When none exists the reply is empty and no callback is made at all.</summary>
    public static void GetEventData(string? triggerPoint, Action<EventData>? onEventExist, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<EventRawData>(
            new RequestInfo(VuroEndpoints.ProgressEvents.Url(triggerPoint ?? string.Empty), "GET"),
            raw =>
            {
                if (raw is not null)
                {
                    var data = ToData(raw);
                    onEventExist?.Invoke(data);
                }
            },
            errorCallback,
            forceAuthen: true);
    }

    /// <summary>
    /// Sends a score, at most one per throttle interval of game time: inside it the score is dropped without a
    /// trace, so the service sees the first score of each interval.
    /// </summary>
    public static void UpdateScore(string? eventId, int score)
    {
        if (VuroClient.Current is not { } client || !client.IsAllowSendScore())
        {
            return;
        }

        var request = new RequestInfo(VuroEndpoints.ProgressUpdateScore.Url(), "POST");
        client.GetRequestResolver().Resolve(request, (ISerializableObject)new EventScoreUpdateData { eventId = eventId ?? string.Empty, score = score });
        _ = client.SendRequest<string>(request, null, null, forceAuthen: true);
        client.ResetTimeSendScore();
    }

    public static void GetFinishEvents(Action<EventFinishedData[]>? onComplete, Action<long, string>? errorCallback) =>
        RankingRequests.FinishedEvents(RankingRequests.ProgressType, onComplete, errorCallback);

    public static void ClaimReward(string? eventId, Action? onSuccess, Action<long, string>? errorCallback) =>
        RankingRequests.Claim(RankingRequests.ProgressType, eventId, onSuccess, errorCallback);

    public static EventData ToData(EventRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return new EventData
        {
            id = raw.id ?? string.Empty,
            scoreType = raw.scoreType ?? string.Empty,
            triggerPoint = raw.triggerPoint ?? string.Empty,
            eventType = raw.eventType,
            endTime = raw.endTime,
            endClaimTime = raw.endClaimTime,
            milestones = raw.milestones ?? string.Empty,
            eventName = raw.eventName ?? string.Empty,
            rewards = RankingRows.ToBands(raw.rewards),
        };
    }
}
