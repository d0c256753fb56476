using Vuro.Core;

namespace Vuro.Durations;

/// <summary>
/// The current session, from the SDK's first frame, in memory only. The session report reads it, which ends
/// it until the next restart.
/// </summary>
public sealed class VuroSessionTime : VuroMarkedPauseDuration
{
    public const string KeyDataName = "VuroSessionTime";
    public new const string key = "session_time";
    public const string FirstSessionTimeKey = "is_first_session_time";

    private static VuroSessionTime? _instance;

    private VuroSessionTime()
        : base(KeyDataName, key, hasSave: false)
    {
    }

    public static VuroSessionTime GetInstance() => _instance ??= new VuroSessionTime();

    public static void Start() => GetInstance().Start(key);

    /// <summary>Forgets the session and starts a new one.</summary>
    public static void Restart()
    {
        var instance = GetInstance();
        instance.RemoveKey(key);
        instance.Start(key);
    }

    /// <summary>The session's seconds with its measured marked pauses; reading ends the session.</summary>
    public static int GetDuration()
    {
        var instance = GetInstance();
        var seconds = PeekDuration();
        instance.totalPauseTime = 0;
        instance.RemoveKey(key);
        return seconds;
    }

    /// <summary>What <see cref="GetDuration()"/> would return, without ending the session.</summary>
    public static int PeekDuration()
    {
        var instance = GetInstance();
        return (int)Math.Clamp((long)instance.GetDuration(key) + instance.totalPauseTime, int.MinValue, int.MaxValue);
    }

    /// <summary>True once per install: the first call stores the flag "is_first_session_time".</summary>
    public static bool IsFirstSessionTime()
    {
        if (VuroClient.Current is not { } client || client.Preferences.HasKey(FirstSessionTimeKey))
        {
            return false;
        }

        client.Preferences.SetInt(FirstSessionTimeKey, 0);
        return true;
    }

    /// <summary>What <see cref="IsFirstSessionTime"/> would return, without storing the flag.</summary>
    public static bool PeekFirstSessionTime() =>
        VuroClient.Current is { } client && !client.Preferences.HasKey(FirstSessionTimeKey);

    /// <summary>The base load (nothing is stored), then a new session.</summary>
    public override void OnLoadGame()
    {
        base.OnLoadGame();
        Restart();
    }

    internal static void ResetInstance() => _instance = null;
}
