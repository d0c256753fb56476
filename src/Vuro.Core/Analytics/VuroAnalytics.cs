namespace Vuro.Analytics;

/// <summary>The SDK's analytics API. Only the built-in routing table lives here so far.</summary>
public static class VuroAnalytics
{
    /// <summary>The built-in routing table; a new map on every call so a configuration can replace it whole.</summary>
    public static Dictionary<string, EventType> InitEventType() => new()
    {
        ["level_log"] = EventType.SendBatch,
        ["level_log_for_mini_game"] = EventType.SendBatch,
        ["task_quest_log"] = EventType.SendBatch,
        ["ad_impression_log"] = EventType.SendBatch,
        ["ads_log"] = EventType.SendBatch,
        ["resource_log"] = EventType.SendBatch,
        ["session_time_log"] = EventType.SendBatch,
        ["funnel_log"] = EventType.SendNow,
        ["counter_log"] = EventType.SendNow,
        ["notification_local_click"] = EventType.SendNow,
    };
}
