/*
 * Turns every event log into the same three steps: Begin finds the client, checks the event name
 * and stamps the shared parameters; Add or AddChecked appends the event's own in order; Route
 * passes the finished item to one of the client's queues. Overloads without a duration ask a
 * duration tracker first and then call the overload that takes one, so a start should be logged
 * before the status that ends it. The class keeps no state itself: routing map and queues are
 * reached through the client, timings through the trackers.
 */
using System.Globalization;
using Vuro.Core;
using Vuro.Durations;
using Vuro.Models;
using Vuro.Utilities;

namespace Vuro.Analytics;

/// <summary>
/// The SDK's analytics API. Each log builds one event whose parameters are "utcTime" and "sdkVersion" and then
/// its own, all texts, and routes it by name to the send-now or the batch queue. Main thread only; without an
/// SDK component every log is dropped silently, and no log ever fails towards its caller.
/// </summary>
public static class VuroAnalytics
{
    public const string UtcTimeParameter = "utcTime";
    public const string SdkVersionParameter = "sdkVersion";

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

    /// <summary>Builds and routes one event; a parameter without a name is dropped with an error line.</summary>
    public static void LogEvent(string? eventName, params ReadOnlySpan<Parameter?> parameters)
    {
        // The length only sizes the list, so null or nameless entries may be counted here and
        // still be dropped below.
        if (Begin(eventName, parameters.Length) is not { } started)
        {
            return;
        }

        foreach (var parameter in parameters)
        {
            AddChecked(started.Client, started.Item, parameter);
        }

        Route(started.Client, started.Item);
    }

    /// <summary>The same with the parameters in a sequence.</summary>
    public static void LogEvent(string? eventName, IEnumerable<Parameter?>? parameters)
    {
        // Only a collection tells its size without being enumerated; for any other sequence, or
        // null, 4 is just a starting capacity and the list grows as needed.
        if (Begin(eventName, parameters is ICollection<Parameter?> known ? known.Count : 4) is not { } started)
        {
            return;
        }

        // A null sequence still sends the event, carrying only the two shared parameters.
        if (parameters is not null)
        {
            foreach (var parameter in parameters)
            {
                AddChecked(started.Client, started.Item, parameter);
            }
        }

        Route(started.Client, started.Item);
    }

    /// <summary>
    /// Sends the duration as given and leaves the tracker alone. The arguments end in group,
    /// userType, subGroup while the event lists group, subGroup, userType; all three are strings,
    /// so a swapped pair still compiles.
    /// </summary>
    public static void LevelLog(string? currentLevel, LevelTrackingStatus levelStatus, int duration, string? group, string? userType, string? subGroup)
    {
        if (Begin("level_log", 6) is not { } e)
        {
            return;
        }

        Add(e, "currentLevel", currentLevel);
        Add(e, "levelStatus", levelStatus.ToParameterText());
        Add(e, "duration", duration);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>The level log with the duration of the level tracker: a start starts it and sends 0; any other status ends it.</summary>
    public static void LevelLog(string? currentLevel, LevelTrackingStatus levelStatus, string? group, string? userType, string? subGroup)
    {
        int duration;
        // The tracker is called before anything checks for a client, so a level is started or
        // ended there even when its event is then dropped.
        if (levelStatus == LevelTrackingStatus.start)
        {
            VuroLevelDuration.StartLevel(currentLevel);
            duration = 0;
        }
        else
        {
            duration = VuroLevelDuration.EndLevel(currentLevel);
        }

        LevelLog(currentLevel, levelStatus, duration, group, userType, subGroup);
    }

    /// <summary>
    /// Here mainLevel is the last argument but the second of the event's own parameters, after
    /// gameName; pass these strings by position with care.
    /// </summary>
    public static void LevelLogForMiniGame(string? miniGameName, string? levelName, LevelTrackingStatus levelStatus, int duration, string? group, string? userType, string? subGroup, string? mainLevel)
    {
        if (Begin("level_log_for_mini_game", 8) is not { } e)
        {
            return;
        }

        Add(e, "gameName", miniGameName);
        Add(e, "mainLevel", mainLevel);
        Add(e, "levelName", levelName);
        Add(e, "levelStatus", levelStatus.ToParameterText());
        Add(e, "duration", duration);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>The mini-game level log with the duration of its tracker.</summary>
    public static void LevelLogForMiniGame(string? miniGameName, string? levelName, LevelTrackingStatus levelStatus, string? group, string? userType, string? subGroup, string? mainLevel)
    {
        int duration;
        // Same pattern as the level log, but the tracker is given game and level name together, so
        // start and end should pass the same pair.
        if (levelStatus == LevelTrackingStatus.start)
        {
            VuroLevelMiniGameDuration.StartLevel(miniGameName, levelName);
            duration = 0;
        }
        else
        {
            duration = VuroLevelMiniGameDuration.EndLevel(miniGameName, levelName);
        }

        LevelLogForMiniGame(miniGameName, levelName, levelStatus, duration, group, userType, subGroup, mainLevel);
    }

    /// <summary>
    /// Takes a blank taskName as it is; only the overload that uses the tracker refuses one.
    /// </summary>
    public static void TaskQuestLog(string? targetLevel, string? taskName, int taskPriority, TaskQuestStatus status, int duration, string? group, string? userType, string? subGroup)
    {
        if (Begin("task_quest_log", 8) is not { } e)
        {
            return;
        }

        Add(e, "targetLevel", targetLevel);
        Add(e, "taskName", taskName);
        Add(e, "taskPriority", taskPriority);
        Add(e, "status", status.ToParameterText());
        Add(e, "duration", duration);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>The task log with the duration of the task tracker; a done task is forgotten after it is sent.</summary>
    public static void TaskQuestLog(string? targetLevel, string? taskName, int taskPriority, TaskQuestStatus status, string? group, string? userType, string? subGroup)
    {
        // The name identifies the task in the tracker, so a blank one is refused before the
        // tracker is touched and no event is built.
        if (string.IsNullOrWhiteSpace(taskName))
        {
            VuroClient.Current?.LogError("taskName is null or empty!!");
            return;
        }

        int duration;
        if (status == TaskQuestStatus.start)
        {
            VuroTaskQuestDuration.StartTask(taskName);
            duration = 0;
        }
        else
        {
            // Reading does not end the task here: after candone the entry is left in place, so a
            // later done can still ask for its duration.
            duration = VuroTaskQuestDuration.GetTaskDuration(taskName);
        }

        TaskQuestLog(targetLevel, taskName, taskPriority, status, duration, group, userType, subGroup);
        // Removal has to follow the duration lookup above, which needs the entry. It also runs
        // when the event was dropped for want of a client.
        if (status == TaskQuestStatus.done)
        {
            VuroTaskQuestDuration.RemoveTask(taskName);
        }
    }

    public static void AdImpressionLog(string? targetLevel, string? adPlatform, string? adSource, string? adType, double value, string? group, string? userType, string? subGroup)
    {
        if (Begin("ad_impression_log", 8) is not { } e)
        {
            return;
        }

        Add(e, "targetLevel", targetLevel);
        Add(e, "adPlatform", adPlatform);
        Add(e, "adSource", adSource);
        Add(e, "adType", adType);
        // Add accepts a string or a long, and a double does not convert to long implicitly, so
        // this parameter is built directly to keep its fraction.
        e.Item.AddParameter(new Parameter("value", value));
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>The impression log with the platform by name.</summary>
    public static void AdImpressionLog(string? targetLevel, AdPlatform adPlatform, string? adSource, string? adType, double value, string? group, string? userType, string? subGroup) =>
        AdImpressionLog(targetLevel, adPlatform.ToParameterText(), adSource, adType, value, group, userType, subGroup);

    /// <summary>
    /// Casts the type to its number, so native is passed on as 5; the other overload also accepts
    /// numbers the enumeration does not list.
    /// </summary>
    public static void AdsLog(string? targetLevel, AdType adType, string? adWhere, string? group, string? userType, AdActionType actionType, string? subGroup) =>
        AdsLog(targetLevel, (int)adType, adWhere, group, userType, actionType, subGroup);

    /// <summary>The ad log with the ad type as its number.</summary>
    public static void AdsLog(string? targetLevel, int adType, string? adWhere, string? group, string? userType, AdActionType actionType, string? subGroup)
    {
        if (Begin("ads_log", 7) is not { } e)
        {
            return;
        }

        Add(e, "targetLevel", targetLevel);
        Add(e, "adType", adType);
        Add(e, "adWhere", adWhere);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Add(e, "actionType", actionType.ToParameterText());
        Route(e.Client, e.Item);
    }

    /// <summary>
    /// The direction travels only in flowType, "1" for earn and "2" for spend; the amount keeps
    /// whatever sign the caller gave it.
    /// </summary>
    public static void ResourceLog(string? targetLevel, FlowType flowType, string? currency, string? source, string? sourceDetail, long amount, string? group, string? userType, string? subGroup)
    {
        if (Begin("resource_log", 9) is not { } e)
        {
            return;
        }

        Add(e, "targetLevel", targetLevel);
        Add(e, "flowType", flowType.ToParameterText());
        Add(e, "currency", currency);
        Add(e, "source", source);
        Add(e, "sourceDetail", sourceDetail);
        Add(e, "amount", amount);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>
    /// The last arguments run group, subGroup, userType here, unlike the level and task logs, where
    /// userType comes before subGroup.
    /// </summary>
    public static void FunnelLog(string? funnelName, int priority, string? actionName, string? group, string? subGroup, string? userType)
    {
        if (Begin("funnel_log", 6) is not { } e)
        {
            return;
        }

        Add(e, "funnelName", funnelName);
        Add(e, "actionName", actionName);
        Add(e, "priority", priority);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Route(e.Client, e.Item);
    }

    /// <summary>Counters summed by name, in the order each name first appears, after the five fixed parameters.</summary>
    public static void CounterLog(IReadOnlyList<CounterItem?>? counters, string? counterType, string? group, string? subGroup, string? userType, string? mainLevel)
    {
        // A list keeps the order of first appearance and, unlike a dictionary, can hold a null
        // name. Each counter scans it, which suits a small number of distinct names.
        var sums = new List<KeyValuePair<string?, long>>();
        if (counters is not null)
        {
            foreach (var counter in counters)
            {
                if (counter is null)
                {
                    continue;
                }

                // Names match exactly, case included: coin 5, gem 1, coin 3 becomes coin 8, gem 1,
                // while Coin would get its own entry.
                var index = sums.FindIndex(s => s.Key == counter.paramterName);
                if (index < 0)
                {
                    sums.Add(new(counter.paramterName, counter.value));
                }
                else
                {
                    sums[index] = new(counter.paramterName, sums[index].Value + counter.value);
                }
            }
        }

        // Counted after summing, so repeated names take one place; Begin adds room for the two
        // shared parameters itself.
        if (Begin("counter_log", 5 + sums.Count) is not { } e)
        {
            return;
        }

        Add(e, "counterType", counterType);
        Add(e, "group", group);
        Add(e, "subGroup", subGroup);
        Add(e, "userType", userType);
        Add(e, "mainLevel", mainLevel);
        foreach (var (name, sum) in sums)
        {
            // These names come from the caller, so they are checked: a sum under a null or empty
            // name is dropped with an error line and the rest of the event still goes out.
            AddChecked(e.Client, e.Item, new Parameter(name, sum));
        }

        Route(e.Client, e.Item);
    }

    /// <summary>The real-time play log: whole seconds, written to the log whatever the logging switch says.</summary>
    public static void TimePlayRealTimeLog(float timePlay)
    {
        // NaN counts as 0 and the fraction is cut, not rounded: 59.9 gives 59, and 0.9 gives 0,
        // which the next check drops.
        var seconds = float.IsNaN(timePlay) ? 0 : (int)Math.Clamp(MathF.Truncate(timePlay), int.MinValue, int.MaxValue);
        if (seconds <= 0 || VuroClient.Current is not { } client)
        {
            return;
        }

        client.Log("TimePlayRealTimeLog: " + seconds.ToString(CultureInfo.InvariantCulture));
        // The built-in routing table has no entry for this name, so unless a configured map adds
        // one the event takes the batch queue.
        if (Begin("time_play_realtime_log", 1) is { } e)
        {
            Add(e, "duration", seconds);
            Route(e.Client, e.Item);
        }
    }

    /// <summary>
    /// The content is sent as plain text and is not parsed, so malformed JSON passes. The client is
    /// looked up first because the error lines are written through it.
    /// </summary>
    public static void LogUserData(string? label, string? jsonContent)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        if (string.IsNullOrEmpty(label))
        {
            client.LogError("the label is Null or Empty");
            return;
        }

        if (string.IsNullOrEmpty(jsonContent))
        {
            client.LogError("the jsonContent is Null or Empty");
            return;
        }

        if (Begin("user_data_log", 2) is { } e)
        {
            Add(e, "label", label);
            Add(e, "content", jsonContent);
            Route(e.Client, e.Item);
        }
    }

    /// <summary>The session-time report; it is not an event.</summary>
    public static void SessionTimeLog(bool isNewUser) => VuroClient.Current?.SessionTimeLog(isNewUser);

    /// <summary>
    /// Null tells the caller to stop: silently without a client, with an error line for a blank
    /// name. The count is only a capacity hint, so a wrong one costs a list growth and loses no
    /// parameter.
    /// </summary>
    private static Started? Begin(string? eventName, int parameterCount)
    {
        if (VuroClient.Current is not { } client)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(eventName))
        {
            client.LogError("eventName is null or empty!!");
            return null;
        }

        var item = new EventItem(eventName, new List<Parameter>(parameterCount + 2));
        // Stamped while the event is built, so time spent waiting in a queue does not shift it.
        // The value is in ticks of 100 nanoseconds.
        item.parameters!.Add(new Parameter(UtcTimeParameter, client.GetServerUtcTime().Ticks));
        item.parameters.Add(new Parameter(SdkVersionParameter, Constants.SdkVersion));
        return new Started(client, item);
    }

    /// <summary>
    /// Makes no name check, since its callers pass literal names; names supplied from outside go
    /// through AddChecked.
    /// </summary>
    private static void Add(Started started, string name, string? value) => started.Item.parameters!.Add(new Parameter(name, value));

    /// <summary>
    /// Int arguments widen to long, so durations, priorities and amounts share this overload.
    /// </summary>
    private static void Add(Started started, string name, long value) => started.Item.parameters!.Add(new Parameter(name, value));

    /// <summary>
    /// A bad parameter costs only itself: the caller carries on and the event is still routed. A
    /// name of spaces passes, as only null and empty are refused.
    /// </summary>
    private static void AddChecked(VuroClient client, EventItem item, Parameter? parameter)
    {
        if (parameter is null || string.IsNullOrEmpty(parameter.name))
        {
            client.LogError("Parameter name is null or empty!!");
            return;
        }

        item.parameters!.Add(parameter);
    }

    private static void Route(VuroClient client, EventItem item)
    {
        // Only an explicit SendNow entry takes the immediate queue; a name missing from the map is
        // batched like one marked SendBatch. The event name cannot be null here because Begin
        // refused blank ones.
        if (client.EventTypes.TryGetValue(item.eventName!, out var route) && route == EventType.SendNow)
        {
            client.AddLogRequestNowToQueue(item);
        }
        else
        {
            client.AddLogRequestToQueue(item);
        }
    }

    /// <summary>
    /// Carries the client Begin found, so one log adds and routes through the same instance without
    /// reading Current again.
    /// </summary>
    private readonly record struct Started(VuroClient Client, EventItem Item);
}
