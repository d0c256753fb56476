/*
 * Sets up one headless engine run with both log-server clients on the same object, posting to a
 * fake server. A test scripts Server, calls a client and then pumps frames; the pump methods watch
 * the log, so a logged line is the sign that a post has ended.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tracking;
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeLogServer;

namespace Bloomguard.Game.Tests.Tracking;

/// <summary>A headless run with the two log-server clients pointed at a loopback fake log server.</summary>
internal sealed class LogServerWorld : IDisposable
{
    /// <summary>
    /// Both ids are 24 hexadecimal digits and differ, so a body that carries the wrong one fails
    /// its comparison.
    /// </summary>
    public const string AppId = "0123456789abcdef01234567";
    public const string GiftAppId = "fedcba9876543210fedcba98";

    /// <summary>
    /// A given origin changes only where the clients post. Server is created by its initializer
    /// before this body runs, so its origin can be read here and its list of posts exists in either
    /// case.
    /// </summary>
    public LogServerWorld(string? origin = null, int giftIsTest = 0, double timeoutSeconds = LogServerSettings.DefaultTimeoutSeconds)
    {
        Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });
        Settings = ForServer(origin ?? Server.Origin, giftIsTest, timeoutSeconds);
        var obj = new GameObject(Host, "LogServer");
        Tracking = obj.AttachComponent(new TrackingController());
        Tracking.Settings = Settings;
        Giftcode = obj.AttachComponent(new Giftcode());
        Giftcode.Settings = Settings;
    }

    public FakeLogServer Server { get; } = new();

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public LogServerSettings Settings { get; }

    public TrackingController Tracking { get; }

    public Giftcode Giftcode { get; }

    public string DeviceId => Host.Device.UniqueId;

    /// <summary>
    /// The test-build flag is what lets the fake server's plain http address through; without it
    /// UrlOf would return null and nothing would be sent.
    /// </summary>
    public static LogServerSettings ForServer(string origin, int giftIsTest = 0, double timeoutSeconds = LogServerSettings.DefaultTimeoutSeconds) => new()
    {
        BaseAddress = origin,
        AppId = AppId,
        GiftcodeAppId = GiftAppId,
        GiftcodeIsTest = giftIsTest,
        TimeoutSeconds = timeoutSeconds,
        IsTestBuild = true,
    };

    /// <summary>Log lines that begin with the text.</summary>
    public List<string> LinesStarting(string start) =>
        Headless.Log.Lines.Where(l => l.Message.StartsWith(start, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    /// <summary>Frames go on until a line that begins with the text is logged.</summary>
    public void PumpUntilLogged(string start) =>
        WallClockPump.Until(Headless, () => LinesStarting(start).Count > 0, $"a log line beginning \"{start}\"");

    /// <summary>Frames go on until the post's answer (or failure) has been logged.</summary>
    public void PumpUntilAnswered(int posts = 1) =>
        WallClockPump.Until(
            Headless,
            () => LinesStarting(TrackingController.UploadComplete).Count + LinesStarting(TrackingController.ErrorPrefix).Count >= posts,
            $"{posts} post(s) to be answered");

    public void Dispose()
    {
        // The host goes first, so that its clients do not outlive the server they post to.
        Headless.Dispose();
        Server.Dispose();
    }
}
