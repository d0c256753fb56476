namespace Vuro.Durations;

/// <summary>How long the current level of a mini-game has been played, one at a time, kept across restarts.</summary>
public sealed class VuroLevelMiniGameDuration : VuroDuration<string>
{
    public const string KeyDataName = "vuro_level_mini_game_duration";

    private static VuroLevelMiniGameDuration? _instance;

    private VuroLevelMiniGameDuration()
        : base(KeyDataName, VuroDurationMode.SingleKey, hasSave: true)
    {
    }

    public static VuroLevelMiniGameDuration GetInstance() => _instance ??= new VuroLevelMiniGameDuration();

    public static string GetKey(string? gameName, string? level) => gameName + "_" + level;

    public static void StartLevel(string? gameName, string? level) => GetInstance().Start(GetKey(gameName, level));

    public static int EndLevel(string? gameName, string? level) => GetInstance().End(GetKey(gameName, level));

    internal static void ResetInstance() => _instance = null;
}
