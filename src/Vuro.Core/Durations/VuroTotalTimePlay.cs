namespace Vuro.Durations;

/// <summary>
/// The install's total play time, kept across restarts: the time base while frames run plus the measured
/// marked pauses. Every reading folds both into the banked value.
/// </summary>
public sealed class VuroTotalTimePlay : VuroMarkedPauseDuration
{
    public const string KeyDataName = "VuroTotalTimePlay";
    public const string TotalKey = "time_play_no_pause";

    private static VuroTotalTimePlay? _instance;

    private VuroTotalTimePlay()
        : base(KeyDataName, TotalKey, hasSave: true)
    {
    }

    public static VuroTotalTimePlay GetInstance() => _instance ??= new VuroTotalTimePlay();

    public static int GetTotalTimePlay() => GetInstance().GetCurrentTotalTimePlay();

    public int GetCurrentTotalTimePlay() => GetDuration(key);

    /// <summary>The base load; a fresh install starts counting now, an existing one goes on from its total.</summary>
    public override void OnLoadGame()
    {
        base.OnLoadGame();
        if (!Exist(key))
        {
            Start(key);
        }
    }

    public override int GetDuration(string key)
    {
        var seconds = base.GetDuration(key);
        if (key != this.key)
        {
            return seconds;
        }

        var sum = (int)Math.Clamp((long)seconds + totalPauseTime, int.MinValue, int.MaxValue);
        totalPauseTime = 0;
        Set(key, sum);
        return sum;
    }

    /// <summary>The full-screen content closed: a mark no pause followed is dropped; an open measurement ends.</summary>
    public void OnApplicationResume()
    {
        isMarkApplicationPause = false;
        if (!isApplicationPaused)
        {
            CaculaTimePause();
        }
    }

    internal static void ResetInstance() => _instance = null;
}
