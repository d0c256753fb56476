/*
 * Checks how the settings asset and VuroInitialization bring up the VuroCore object, and which
 * settings keep it from being made. SdkHost writes a settings asset unless told not to, StartUp
 * runs the start-up, and the tests then look at the persistent scene, the static access points and
 * the log. The remaining tests cover a duplicate object, the decoy, scene loads, the two clocks,
 * encoder registration and the device id. Destruction and network traffic show only after the host
 * is stepped, so those tests step before asserting.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeBackend;
using MessagePack;
using Vuro.Core;
using Vuro.Models.Mediations;
using Vuro.Resolvers;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

public sealed class VuroStartupTests
{
    /// <summary>
    /// Searches the scene instead of reading VuroCore.Instance, because that property makes a decoy
    /// when no component exists and would spoil a check for absence. Gives null when the object or
    /// its component is missing.
    /// </summary>
    private static VuroCore? FindCore(EngineHost host) =>
        host.Scenes.PersistentScene.FindRoot(VuroInitialization.ObjectName)?.GetComponent<VuroCore>();

    [Fact]
    public void Start_up_creates_the_kept_sdk_object_with_the_settings_applied()
    {
        using var sdk = new SdkHost();

        sdk.StartUp();

        var core = FindCore(sdk.Host);
        Assert.NotNull(core);
        // The static ways to the SDK must all lead to this one component and its client, or
        // callers would work on separate state.
        Assert.Same(core, VuroCore.Instance);
        Assert.Same(core, VuroClientBase.GetInstance());
        Assert.Same(core.Client, VuroClient.Current);
        Assert.True(VuroInitialization.IsInitialized);
        Assert.Equal("app-7", core.GetAppId());
        // 5 and 3 differ from the shipped asset's 3 and 2, so these values cannot have come from
        // that asset.
        Assert.Equal(5, core.Client.loginRetry);
        Assert.Equal(3, core.Client.requestTimeOut);
        Assert.Equal(RequestContentType.MessagePack, core.GetRequestContentType());
        Assert.Equal(sdk.Server.Origin(FakeHostKind.Sso) + "/api/auth/sdk/login", DomainHelper.GetLoginUrl());
        Assert.Equal(10, core.EventTypes.Count);
        Assert.False(core.IsLoggedIn);
    }

    [Fact]
    public void The_settings_asset_reads_ad_units_by_number_or_name()
    {
        using var sdk = new SdkHost();

        var settings = VuroInitialization.VuroSettings!;

        Assert.Equal(["unit-r", "unit-b"], settings.androidMAXUnitIds.Select(u => u.adUnitId));
        Assert.Equal([MAXInfo.MAXAdFormat.Rewarded, MAXInfo.MAXAdFormat.Banner], settings.androidMAXUnitIds.Select(u => u.adFormat));
        Assert.Equal("max-key", settings.maxSdkKey);
        // A second read gives the same object, so a change made through one reference is seen
        // through the other.
        Assert.Same(settings, VuroInitialization.VuroSettings);
    }

    [Fact]
    public void The_shipped_settings_asset_is_complete()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test output folder to the one holding the solution. BaseDirectory ends
        // with a separator, so /a/b/ becomes /a/b, then /a, then /, and then null, which throws
        // instead of looping for ever.
        while (!File.Exists(Path.Combine(root, "Bloomguard.sln")))
        {
            root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("repository root");
        }

        // Reads the real asset under the repository, not the one SdkHost writes, so an edit to the
        // shipped settings is checked here.
        var settings = VuroSettings.LoadSettings(new Resources(Path.Combine(root, "assets")))!;

        Assert.False(string.IsNullOrWhiteSpace(settings.appId));
        Assert.True(settings.autoInit);
        Assert.Equal((3, 2, false), (settings.loginRetry, settings.requestTimeOut, settings.logRuntime));
        var hosts = new[] { settings.hosts.config, settings.hosts.sso, settings.hosts.vuroProd, settings.hosts.vuroDev, settings.hosts.game, settings.hosts.ads, settings.hosts.vuroAnalytic, settings.hosts.vuroSessionTime };
        // Allows only https and a bare lower-case host: no port, path or trailing slash. Paths
        // such as /api/auth/sdk/login are appended directly and bring their own leading slash.
        Assert.All(hosts, h => Assert.Matches("^https://[a-z0-9.-]+$", h));
        // Fails when one host has been entered for two services.
        Assert.Equal(hosts.Length, hosts.Distinct().Count());
    }

    [Fact]
    public void Without_a_settings_asset_no_sdk_object_is_made()
    {
        using var sdk = new SdkHost(writeSettings: false);

        sdk.StartUp();

        Assert.True(sdk.Headless.Log.Contains("Vuro Setting is not created"));
        Assert.Null(FindCore(sdk.Host));
        Assert.False(VuroInitialization.IsInitialized);
        Assert.Null(VuroClientBase.GetInstance());
    }

    [Fact]
    public void An_empty_app_id_stops_the_sdk_at_start_up()
    {
        // Here the asset loads, so the stop comes from the check of the id and has its own log
        // message, unlike a missing asset.
        using var sdk = new SdkHost(settingsJson: "{\"appId\":\"\"}");

        sdk.StartUp();

        Assert.True(sdk.Headless.Log.Contains("Vuro AppId is null or empty"));
        Assert.Null(FindCore(sdk.Host));
        Assert.False(VuroInitialization.IsInitialized);
    }

    [Fact]
    public void An_unreadable_settings_asset_counts_as_missing()
    {
        using var sdk = new SdkHost(settingsJson: "{ not json");

        sdk.StartUp();

        // Broken JSON must end in the same message as a missing asset, and without an exception
        // leaving StartUp.
        Assert.True(sdk.Headless.Log.Contains("Vuro Setting is not created"));
        Assert.Null(FindCore(sdk.Host));
    }

    [Fact]
    public void With_auto_init_off_nothing_is_fetched_and_no_login_starts()
    {
        using var sdk = new SdkHost();
        // The asset is replaced after the host is built, because its text needs the running fake
        // server, and before StartUp, which applies it.
        File.WriteAllText(Path.Combine(sdk.Host.Resources.Root, "vuro", "VuroSettings.json"), SdkHost.SettingsJson(sdk.Server, autoInit: false));

        sdk.StartUp();
        sdk.Headless.Step(10);

        sdk.StepFor(30);

        // The object is still made with auto-init off; only the fetch and the login are held back.
        // The frames stepped above give a wrong request time to reach the server.
        Assert.NotNull(FindCore(sdk.Host));
        Assert.False(sdk.Headless.Log.Contains("Vuro Environment: "));
        Assert.Empty(sdk.Server.Requests);
    }

    [Fact]
    public void With_auto_init_on_the_configuration_fetch_is_started()
    {
        using var sdk = new SdkHost();

        sdk.StartUp();
        sdk.StepUntil(() => sdk.Server.Requests.Count > 0);

        // Taking the first request also checks the order: nothing may be sent before the
        // configuration fetch.
        var fetch = sdk.Server.Requests[0];
        Assert.Equal((FakeHostKind.Config, "GET", "/api/config"), (fetch.Kind, fetch.Method, fetch.Path));
        Assert.Equal("appId=app-7&deviceId=" + sdk.Host.Device.UniqueId + "&platform=1", fetch.Query);
    }

    [Fact]
    public void A_second_sdk_object_destroys_itself_and_leaves_the_first()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        var first = VuroCore.Instance;

        // The duplicate is added while the first is alive. It must remove itself without clearing
        // the static references, which still belong to the first.
        var second = new GameObject(VuroInitialization.ObjectName).AddComponent<VuroCore>();
        sdk.Headless.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, VuroCore.Instance);
        Assert.Same(first.Client, VuroClient.Current);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_component_the_instance_is_a_decoy_that_a_real_one_replaces()
    {
        using var sdk = new SdkHost(writeSettings: false);
        sdk.StartUp();

        // This read is what creates the decoy. The second read below must return the same one
        // instead of making another.
        var decoy = VuroCore.Instance;

        Assert.True(sdk.Headless.Log.Contains("Vuro is NOT set up!!! Please drag VuroObject to the scene and fill in appId"));
        Assert.True(decoy.isDecoy);
        Assert.Equal("Vuro Decoy", decoy.Name);
        Assert.Equal(string.Empty, decoy.GetAppId());
        Assert.Same(decoy, VuroCore.Instance);

        var real = new GameObject(VuroInitialization.ObjectName).AddComponent<VuroCore>();
        sdk.Headless.Step();

        // When the decoy goes, its clean-up must not wipe the static references that now name the
        // real component.
        Assert.True(decoy.GameObject.IsDestroyed);
        Assert.Same(real, VuroCore.Instance);
        Assert.False(real.isDecoy);
        Assert.Same(real.Client, VuroClient.Current);
        Assert.Same(real, VuroClientBase.GetInstance());
    }

    [Fact]
    public void The_sdk_object_survives_scene_loads()
    {
        using var sdk = new SdkHost();
        sdk.Host.Scenes.Register("Game", scene => _ = new GameObject("Board"));
        sdk.StartUp();
        var core = VuroCore.Instance;

        sdk.Headless.LoadScene("Game");
        sdk.Headless.Step();

        Assert.False(core.GameObject.IsDestroyed);
        Assert.Same(core, FindCore(sdk.Host));
        Assert.Equal("Game", sdk.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_time_base_counts_real_seconds_while_frames_run()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();
        // A time scale of zero freezes game time, so a count of 3 can only come from real time.
        sdk.Host.Time.TimeScale = 0;

        sdk.Headless.RunRealFor(3.01);

        Assert.Equal(3, VuroCore.Instance.TimeCount);
    }

    [Fact]
    public void The_score_clock_follows_game_time_only()
    {
        using var sdk = new SdkHost();
        sdk.StartUp();

        sdk.Headless.RunFor(2);
        var afterPlay = VuroCore.Instance.Client.timeSendScore;
        // With game time frozen, 2 s of real time must add nothing, hence the exact comparison
        // below. The range on the first value leaves room for frame steps that do not sum to
        // exactly 2.
        sdk.Host.Time.TimeScale = 0;
        sdk.Headless.RunRealFor(2);

        Assert.InRange(afterPlay, 1.9f, 2.1f);
        Assert.Equal(afterPlay, VuroCore.Instance.Client.timeSendScore);
    }

    [Fact]
    public void Encoder_registration_runs_once()
    {
        using var sdk = new SdkHost();

        VuroCore.Initialize();
        // The second call must neither throw nor put another resolver in place; the default
        // options are static and shared by the whole process.
        VuroCore.Initialize();

        Assert.Same(VuroMessagePack.Resolver, MessagePackSerializer.DefaultOptions.Resolver);
        Assert.True(VuroMessagePack.IsRegistered);
    }

    [Fact]
    public void The_device_id_is_generated_once_and_kept_in_the_preference_store()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            string firstId;
            using (var sdk = new SdkHost(dataFolder: folder))
            {
                sdk.StartUp();
                var login = VuroCore.Instance.GetLoginInfo();
                firstId = login.deviceId;
                Assert.False(string.IsNullOrWhiteSpace(firstId));
                // The id must be a generated one, not the name of the machine.
                Assert.NotEqual(System.Environment.MachineName, firstId);
                Assert.Equal(sdk.Host.Application.Version, login.version);
                Assert.Equal(sdk.Host.Application.Identifier, login.pkName);
                Assert.Equal(1, login.os);
                Assert.True(login.IsValid());
                // The first host quits and is disposed before the second opens the folder, so an
                // equal id must have been read back from the store.
                sdk.Headless.Quit();
            }

            using (var again = new SdkHost(dataFolder: folder))
            {
                again.StartUp();
                Assert.Equal(firstId, VuroCore.Instance.GetLoginInfo().deviceId);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
