using System.Diagnostics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Device;
using Vuro.Durations;
using Vuro.Utilities;

namespace Vuro.Tests.Support;

/// <summary>
/// The headless engine with an assets folder of its own, holding a settings asset whose hosts point at the
/// loopback fake backend. Resets every class-wide value of the SDK when disposed.
/// </summary>
public sealed class SdkHost : IDisposable
{
    private readonly string _assets;

    public SdkHost(string? settingsJson = null, bool writeSettings = true, string? dataFolder = null)
    {
        ResetStatics();
        Server = new FakeBackendServer();
        _assets = HeadlessHost.CreateTempFolder();
        if (writeSettings)
        {
            Directory.CreateDirectory(Path.Combine(_assets, "vuro"));
            File.WriteAllText(Path.Combine(_assets, "vuro", "VuroSettings.json"), settingsJson ?? SettingsJson(Server));
        }

        Headless = new HeadlessHost(new HeadlessOptions
        {
            AssetsRoot = _assets,
            DataFolder = dataFolder,
            ImageDecoder = new Bloomguard.Engine.Raylib.RaylibImageDecoder(),
        });
    }

    public FakeBackendServer Server { get; }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public const string BatchPath = "/api/analytic/log/event/batch";
    public const string LoginPath = "/api/auth/sdk/login";
    public const string SessionPath = "/api/analytic/log/sessiontime";
    public const string VersionsPath = "/api/app/setSDKVersion";
    public const string TesterPath = "/api/tester/check/appinfo";
    public const string UserSetPath = "/api/user/set";

    public VuroCore Core => VuroCore.Instance;

    public static string SettingsJson(FakeBackendServer server, string appId = "app-7", bool autoInit = true, bool logRuntime = false, int loginRetry = 5, bool testBuild = true) =>
        $$"""
        {
          "autoInit": {{(autoInit ? "true" : "false")}},
          "isTestBuild": {{(testBuild ? "true" : "false")}},
          "appId": "{{appId}}",
          "loginRetry": {{loginRetry}},
          "logRuntime": {{(logRuntime ? "true" : "false")}},
          "requestTimeOut": 3,
          "maxSdkKey": "max-key",
          "androidMAXUnitIds": [{ "adUnitId": "unit-r", "adFormat": "Rewarded" }, { "adUnitId": "unit-b", "adFormat": 1 }],
          "hosts": {
            "config": "{{server.Origin(FakeHostKind.Config)}}",
            "sso": "{{server.Origin(FakeHostKind.Sso)}}",
            "vuroProd": "{{server.Origin(FakeHostKind.Main)}}",
            "vuroDev": "{{server.Origin(FakeHostKind.Dev)}}",
            "game": "{{server.Origin(FakeHostKind.Game)}}",
            "ads": "{{server.Origin(FakeHostKind.Ads)}}",
            "vuroAnalytic": "{{server.Origin(FakeHostKind.Analytic)}}",
            "vuroSessionTime": "{{server.Origin(FakeHostKind.SessionTime)}}"
          }
        }
        """;

    /// <summary>Rewrites the settings asset (before start-up) with these values and the hosts of the fake backend.</summary>
    public void WriteSettings(int loginRetry = 5, bool logRuntime = false, bool autoInit = true, bool testBuild = true)
    {
        File.WriteAllText(
            Path.Combine(_assets, "vuro", "VuroSettings.json"),
            SettingsJson(Server, autoInit: autoInit, logRuntime: logRuntime, loginRetry: loginRetry, testBuild: testBuild));
    }

    /// <summary>Login attempts that reached the wire.</summary>
    public int LoginRequests => Server.RequestsTo(FakeHostKind.Sso, LoginPath).Count;

    /// <summary>
    /// Scripts a backend that accepts everything: an empty configuration, the login reply given (a default
    /// one when none is), the versions report, the tester report, batches and session reports.
    /// </summary>
    public void ScriptBackend(FakeReply? login = null, string configuration = "{}")
    {
        Server.Answer(FakeHostKind.Config, "GET", "/api/config", FakeReply.Json(configuration));
        Server.Answer(FakeHostKind.Sso, "POST", LoginPath, login ?? FakeLogin.Reply());
        Server.Answer(FakeHostKind.Main, "POST", VersionsPath, FakeReply.Text("1"));
        Server.Answer(FakeHostKind.Main, "POST", TesterPath, FakeReply.Of(200));
        Server.Answer(FakeHostKind.Main, "POST", UserSetPath, FakeReply.Of(200));
        Server.Answer(FakeHostKind.Analytic, "POST", BatchPath, FakeReply.Of(200));
        Server.Answer(FakeHostKind.SessionTime, "GET", SessionPath, FakeReply.Of(200));
    }

    /// <summary>Starts up against the scripted backend and runs frames until the login reply is applied.</summary>
    public VuroCore StartLoggedIn()
    {
        StartUp();
        StepUntil(() => VuroCore.Instance.IsLoggedIn);
        return VuroCore.Instance;
    }

    /// <summary>The events of every batch so far, in arrival order.</summary>
    public IReadOnlyList<WireEvent> Delivered() =>
        Server.RequestsTo(FakeHostKind.Analytic, BatchPath).SelectMany(WireEvent.Of).ToList();

    /// <summary>Game seconds with the HTTP given a moment between frames (retries fire on game time).</summary>
    public void RunGameFor(double gameSeconds) => Headless.RunFor(gameSeconds);

    /// <summary>The start-up as the app runs it: both hooks before the first scene, then one frame.</summary>
    public void StartUp(Action<VuroCore>? beforeFirstScene = null)
    {
        VuroCore.Initialize();
        VuroInitialization.LoadSettings();
        if (beforeFirstScene is not null)
        {
            beforeFirstScene(VuroCore.Instance);
        }

        Headless.Step();
        VuroInitialization.OnRuntimeInitialized();
    }

    /// <summary>
    /// Runs frames until the condition holds, giving real HTTP a millisecond between frames. Each frame moves
    /// the engine's real time by a millisecond only, so request time-outs (which run on it) stay as far off as
    /// they would in real time, however slow the machine.
    /// </summary>
    public void StepUntil(Func<bool> condition, double limitSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        var frame = Headless.FrameSeconds;
        Headless.FrameSeconds = WaitingFrameSeconds;
        try
        {
            while (!condition())
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(limitSeconds))
                {
                    throw new TimeoutException("The condition never held");
                }

                Headless.Step();
                Thread.Sleep(1);
            }
        }
        finally
        {
            Headless.FrameSeconds = frame;
        }
    }

    /// <summary>Runs such frames for a short real-time moment, for checks that something did not happen.</summary>
    public void StepFor(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        StepUntil(() => watch.ElapsedMilliseconds >= milliseconds);
    }

    public const float WaitingFrameSeconds = 0.001f;

    public void Dispose()
    {
        Headless.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        ResetStatics();
        try
        {
            Directory.Delete(_assets, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ResetStatics()
    {
        VuroTrackers.ResetAll();
        VuroCore.ResetCore();
        VuroInitialization.Reset();
        VuroClient.Current = null;
        Vuro.Services.VuroUser.Reset();
        Vuro.Ads.AdInhouseController.ResetInstance();
        Vuro.Ads.AdInhouseEvents.Reset();
        Vuro.Samples.TestAndroidNotification.Reset();
        DomainHelper.Configure(new VuroHosts());
        VuroLog.Logger = new ConsoleVuroLogger();
        VuroDevice.Info = new SystemDeviceInfo();
        Constants.Reset();
    }
}
