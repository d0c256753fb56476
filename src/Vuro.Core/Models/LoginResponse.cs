using Vuro.Utilities;

namespace Vuro.Models;

/// <summary>The login reply. Fields a shorter reply does not reach keep these defaults.</summary>
public sealed class LoginResponse
{
    public string accessToken = string.Empty;

    /// <summary>Server UTC clock as 100-nanosecond ticks since 0001-01-01.</summary>
    public long utcTime;

    public string userId = string.Empty;
    public int logBatchSize = Constants.LogBatchSize;
    public int delayTimeSendScore = Constants.DelayTimeSendScore;
    public int delaySendTimePlay = Constants.DelaySendTimePlay;
    public bool isTest;
    public bool isNew;
    public bool allowTracking;
}
