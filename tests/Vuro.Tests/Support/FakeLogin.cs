using Bloomguard.TestKit.FakeBackend;

namespace Vuro.Tests.Support;

/// <summary>Login replies as the backend writes them: a MessagePack array of nine, built without the SDK's encoders.</summary>
public static class FakeLogin
{
    /// <summary>2026-03-14 10:00:30 UTC: thirty seconds ahead of the headless host's start.</summary>
    public static readonly long ServerTicks = new DateTime(2026, 3, 14, 10, 0, 30, DateTimeKind.Utc).Ticks;

    public static byte[] Bytes(
        string token = "tok-1",
        long utcTime = -1,
        string userId = "user-1",
        int logBatchSize = 0,
        int delayTimeSendScore = 0,
        int delaySendTimePlay = 0,
        bool isTest = false,
        bool isNew = false,
        bool allowTracking = true) =>
        FakeMessagePack.Encode(new List<object?>
        {
            token, utcTime < 0 ? ServerTicks : utcTime, userId, logBatchSize, delayTimeSendScore, delaySendTimePlay, isTest, isNew, allowTracking,
        });

    public static FakeReply Reply(
        string token = "tok-1",
        long utcTime = -1,
        string userId = "user-1",
        int logBatchSize = 0,
        int delayTimeSendScore = 0,
        int delaySendTimePlay = 0,
        bool isTest = false,
        bool isNew = false,
        bool allowTracking = true) =>
        FakeReply.Bytes(Bytes(token, utcTime, userId, logBatchSize, delayTimeSendScore, delaySendTimePlay, isTest, isNew, allowTracking));
}
