/*
 * Shares one lazily created multiple-key tracker, so starting a task leaves the others running,
 * and its seconds are stored under the key name below.
 */
namespace Vuro.Durations;

/// <summary>How long each task has been running, many side by side, kept across restarts.</summary>
public sealed class VuroTaskQuestDuration : VuroDuration<string>
{
    public const string KeyDataName = "vuro_task_duration";

    private static VuroTaskQuestDuration? _instance;

    private VuroTaskQuestDuration()
        : base(KeyDataName, VuroDurationMode.MultipleKey, hasSave: true)
    {
    }

    public static VuroTaskQuestDuration GetInstance() => _instance ??= new VuroTaskQuestDuration();

    public static void StartTask(string? taskname) => GetInstance().Start(taskname ?? string.Empty);

    /// <summary>
    /// Reading leaves the task running, so it can be repeated; only removal forgets it.
    /// </summary>
    public static int GetTaskDuration(string? taskname) => GetInstance().GetDuration(taskname ?? string.Empty);

    public static void RemoveTask(string? taskname) => GetInstance().RemoveKey(taskname ?? string.Empty);

    internal static void ResetInstance() => _instance = null;
}
