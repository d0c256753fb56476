namespace Vuro.Durations;

/// <summary>How long the current level has been played, one level at a time, kept across restarts.</summary>
public sealed class VuroLevelDuration : VuroDuration<string>
{
    public const string KeyDataName = "vuro_level_duration";

    private static VuroLevelDuration? _instance;

    private VuroLevelDuration()
        : base(KeyDataName, VuroDurationMode.SingleKey, hasSave: true)
    {
    }

    public static VuroLevelDuration GetInstance() => _instance ??= new VuroLevelDuration();

    public static void StartLevel(string? level) => GetInstance().Start(level ?? string.Empty);

    public static int EndLevel(string? level) => GetInstance().End(level ?? string.Empty);

    internal static void ResetInstance() => _instance = null;
}
