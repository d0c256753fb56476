/*
 * Shares one lazily created tracker whose keys run independently, since multiple-key mode stops a
 * start from clearing the others.
 */
namespace Vuro.Durations;

/// <summary>Free stopwatches, many side by side, kept across restarts.</summary>
public sealed class DurationWatcher : VuroDuration<string>
{
    public const string KeyDataName = "DurationWatcher";

    private static DurationWatcher? _instance;

    private DurationWatcher()
        : base(KeyDataName, VuroDurationMode.MultipleKey, hasSave: true)
    {
    }

    public static DurationWatcher GetInstance() => _instance ??= new DurationWatcher();

    public static void StartWatch(string? key) => GetInstance().Start(key ?? string.Empty);

    /// <summary>
    /// Ending also forgets the key, so a second stop returns 0; null counts as the empty key.
    /// </summary>
    public static int StopWatch(string? key) => GetInstance().End(key ?? string.Empty);

    internal static void ResetInstance() => _instance = null;
}
