using System.Diagnostics;
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Device;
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

        Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets, DataFolder = dataFolder });
    }

    public FakeBackendServer Server { get; }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public static string SettingsJson(FakeBackendServer server, string appId = "app-7", bool autoInit = true, bool logRuntime = false) =>
        $$"""
        {
          "autoInit": {{(autoInit ? "true" : "false")}},
          "appId": "{{appId}}",
          "loginRetry": 5,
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

    /// <summary>The start-up as the app runs it: both hooks before the first scene, then one frame.</summary>
    public void StartUp()
    {
        VuroCore.Initialize();
        VuroInitialization.LoadSettings();
        Headless.Step();
        VuroInitialization.OnRuntimeInitialized();
    }

    /// <summary>Runs frames until the condition holds, giving real HTTP a few milliseconds between frames.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("The condition never held");
            }

            Headless.Step();
            Thread.Sleep(1);
        }
    }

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
        VuroCore.ResetCore();
        VuroInitialization.Reset();
        VuroClient.Current = null;
        DomainHelper.Configure(new VuroHosts());
        VuroLog.Logger = new ConsoleVuroLogger();
        VuroDevice.Info = new SystemDeviceInfo();
        Constants.Reset();
    }
}
