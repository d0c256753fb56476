/*
 * Shares one lazily created tracker in single-key mode, where each start clears the previous key;
 * without saving, the base class skips both loading and writing.
 */
namespace Vuro.Durations;

/// <summary>One free stopwatch at a time, in memory only.</summary>
public sealed class SingleDurationWatcher : VuroDuration<string>
{
    public const string KeyDataName = "SingleDurationWatcher";

    private static SingleDurationWatcher? _instance;

    private SingleDurationWatcher()
        : base(KeyDataName, VuroDurationMode.SingleKey, hasSave: false)
    {
    }

    public static SingleDurationWatcher GetInstance() => _instance ??= new SingleDurationWatcher();

    internal static void ResetInstance() => _instance = null;
}
