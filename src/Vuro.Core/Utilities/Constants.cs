namespace Vuro.Utilities;

/// <summary>
/// Class-wide tuning values, replaced by login replies. Written on the main thread, read by background
/// uploads, so every value is published whole.
/// </summary>
public static class Constants
{
    public const string SdkVersion = "1.2.2.2";

    /// <summary>Seconds before a background upload gives up; a stalled upload must not hold its batch for ever.</summary>
    public const int BackgroundRequestTimeOut = 20;

    /// <summary>
    /// The largest reply body the SDK reads, in bytes; a larger reply fails its request. Downloads that need
    /// more (the in-house ad creatives) set their own cap on their request record.
    /// </summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    private static int _logBatchSize = 10;
    private static int _delayTimeSendScore = 20;
    private static int _delaySendTimePlay;

    /// <summary>Events per analytics batch.</summary>
    public static int LogBatchSize
    {
        get => Volatile.Read(ref _logBatchSize);
        set => Volatile.Write(ref _logBatchSize, value);
    }

    /// <summary>Seconds of game time between two progress scores.</summary>
    public static int DelayTimeSendScore
    {
        get => Volatile.Read(ref _delayTimeSendScore);
        set => Volatile.Write(ref _delayTimeSendScore, value);
    }

    /// <summary>Seconds between two real-time play logs; 0 turns the log off.</summary>
    public static int DelaySendTimePlay
    {
        get => Volatile.Read(ref _delaySendTimePlay);
        set => Volatile.Write(ref _delaySendTimePlay, value);
    }

    /// <summary>Back to the values a fresh process starts with.</summary>
    public static void Reset()
    {
        LogBatchSize = 10;
        DelayTimeSendScore = 20;
        DelaySendTimePlay = 0;
    }
}
