/*
 * Drives the SDK from its first scene to login against a fake backend, and checks which requests
 * go to which host and in what order. A test scripts the replies, starts the SDK, steps it until
 * the awaited requests have come, then reads them from the server. Configurations published
 * through VuroClient.OnGetConfig are gathered in one list, which the constructor hooks up and
 * Dispose unhooks. The cases cover good, failed, refused and incomplete configurations, and a
 * start without a network, where the configuration is decoded by narrower rules.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Models;
using Vuro.Tests.Support;
using Xunit;
using Environment = Vuro.Core.Environment;

namespace Vuro.Tests.Engine;

/// <summary>From the first scene to the first batches: configuration, environment, login and the reports after it.</summary>
public sealed class StartUpOrderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty and its count is the
    /// number of configurations published in that case.
    /// </summary>
    private readonly List<ConfigResponse> _configurations = [];

    public StartUpOrderTests() => VuroClient.OnGetConfig += _configurations.Add;

    /// <summary>
    /// The event is static and would carry this handler into later tests. The removal works because
    /// two delegates made from the same list and method compare equal.
    /// </summary>
    public void Dispose() => VuroClient.OnGetConfig -= _configurations.Add;

    private static void LogTenLevelsAndAFunnel()
    {
        // Ten is the size of a full batch, so these go out together after the login; with nine the
        // batch would not be full.
        for (var level = 1; level <= 10; level++)
        {
            VuroAnalytics.LevelLog(level.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelTrackingStatus.start, "g", "free", "s");
        }

        VuroAnalytics.FunnelLog("onboarding", 2, "first_merge", "g", "s", "free");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wire_sees_configuration_then_login_then_the_reports_and_the_waiting_events(bool tester)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(isTest: tester));

        sdk.StartUp();
        LogTenLevelsAndAFunnel();
        sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath).Count == 2
            && sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath).Count == 1);
        // Steps on after the awaited requests have arrived, so that a surplus one would show up in
        // the counts below.
        sdk.StepFor(30);

        var requests = sdk.Server.Requests;
        var config = Assert.Single(requests, r => r.Kind == FakeHostKind.Config);
        var login = Assert.Single(requests, r => r.Kind == FakeHostKind.Sso);
        var versions = Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath));
        var batches = sdk.Server.RequestsTo(FakeHostKind.Analytic, SdkHost.BatchPath);
        // Order is compared rather than list position, because the requests checked here went to
        // different hosts.
        Assert.True(config.Order < login.Order);
        Assert.All(batches.Append(versions), r => Assert.True(login.Order < r.Order));
        var testerReports = sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.TesterPath);
        if (tester)
        {
            Assert.True(login.Order < Assert.Single(testerReports).Order);
        }
        else
        {
            Assert.Empty(testerReports);
        }

        // Waiting events: the send-now queue whole, and one full batch of ten.
        Assert.Equal(
            [["funnel_log"], Enumerable.Repeat("level_log", 10).ToArray()],
            batches.Select(b => WireEvent.Of(b).Select(e => e.Name).ToArray()).OrderBy(n => n.Length));
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.Equal("Bearer tok-1", b.Header("Authorization")));
        Assert.Equal(Environment.Production, Assert.Single(_configurations).environment);
        Assert.True(sdk.Headless.Log.Contains("Vuro Environment: Production"));
    }

    [Fact]
    public void The_versions_report_carries_what_the_game_handed_over_before_the_login()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();

        // The callback gets the core during start-up, before the login that triggers the versions
        // report.
        sdk.StartUp(core =>
        {
            core.SetMAXInfo(new Vuro.Models.Mediations.MAXInfo("max-key", " 12.1 ", []));
            core.SetFirebaseInfo("11.0");
        });
        sdk.StepUntil(() => sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath).Count == 1);

        var body = sdk.Server.RequestsTo(FakeHostKind.Main, SdkHost.VersionsPath)[0].JsonBody()!;
        Assert.Equal("1.2.2.2", (string?)body["vuroSdk"]);
        // The version was handed over as " 12.1 ", so this also checks that it is trimmed. The
        // Adjust version was never given and is sent as an empty string, not left out.
        Assert.Equal("12.1", (string?)body["maxSdk"]);
        Assert.Equal("11.0", (string?)body["firebaseSdk"]);
        Assert.Equal(string.Empty, (string?)body["adjustSdk"]);

        // The engine's own version, as its assembly states it.
        var engine = (string?)body["engineVersion"];
        Assert.Matches(@"^\d+\.\d+\.\d+", engine);
        // ToString(3) keeps three parts of the assembly version, and a prefix match lets the
        // reported text carry something after them.
        Assert.StartsWith(typeof(Bloomguard.Engine.EngineHost).Assembly.GetName().Version!.ToString(3), engine, StringComparison.Ordinal);
    }

    /// <summary>
    /// The environment may be given by name or by number; with a network both forms decode to
    /// Development.
    /// </summary>
    [Theory]
    [InlineData("{\"environment\":\"Development\"}")]
    [InlineData("{\"environment\":1}")]
    public void A_configuration_naming_development_sends_every_later_call_but_the_configuration_to_the_development_host(string configuration)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(configuration: configuration);
        // Login and versions are scripted again for the development host, since that is where they
        // are expected to go.
        sdk.Server.Answer(FakeHostKind.Dev, "POST", SdkHost.LoginPath, FakeLogin.Reply());
        sdk.Server.Answer(FakeHostKind.Dev, "POST", SdkHost.VersionsPath, FakeReply.Text("1"));

        sdk.StartLoggedIn();
        sdk.StepUntil(() => sdk.Server.RequestsFor(FakeHostKind.Dev).Count == 2);

        Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Config));
        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.Sso));
        // Both sides are sorted, so this checks which paths were called and not their order.
        Assert.Equal(
            new[] { SdkHost.LoginPath, SdkHost.VersionsPath }.Order(StringComparer.Ordinal),
            sdk.Server.RequestsFor(FakeHostKind.Dev).Select(r => r.Path).Order(StringComparer.Ordinal));
        Assert.True(sdk.Headless.Log.Contains("Vuro Environment: Development"));

        // The configuration host is not the environment's: a later fetch still goes to it.
        VuroCore.Instance.GetConfig(null, null);
        sdk.StepUntil(() => sdk.Server.RequestsFor(FakeHostKind.Config).Count == 2);
    }

    /// <summary>
    /// One case for each way a fetch can fail: an error status, a body that isn't JSON, a success
    /// without a body, and a dropped connection. All must end in the same default configuration.
    /// </summary>
    public static TheoryData<string, FakeReply> FailedFetches => new()
    {
        { "server error", FakeReply.Of(500, "boom") },
        { "not json", FakeReply.Text("<html>") },
        { "empty", FakeReply.Of(200) },
        { "closed", FakeReply.Abort() },
    };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_failed_fetch_still_logs_in_on_the_production_hosts(string what, FakeReply reply)
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.Server.Answer(FakeHostKind.Config, "GET", "/api/config", reply);

        sdk.StartLoggedIn();

        // The label only names the case in the test list; asserting on it keeps the parameter in
        // use.
        Assert.NotNull(what);
        var configuration = Assert.Single(_configurations);
        // The default configuration is still published, once, with empty data, so listeners hear
        // about a failed fetch too.
        Assert.Equal((Environment.Production, string.Empty), (configuration.environment, configuration.data));
        Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Sso));
    }

    [Fact]
    public void A_configuration_routing_level_logs_to_send_now_changes_the_queues_from_then_on()
    {
        using var sdk = new SdkHost();
        // Event types, like the environment, are accepted by name and by number.
        sdk.ScriptBackend(configuration: "{\"eventTypes\":{\"level_log\":\"SendNow\",\"ads_log\":1}}");
        sdk.StartLoggedIn();

        VuroAnalytics.LevelLog("3", LevelTrackingStatus.win, 12, "", "free", "");
        VuroAnalytics.FunnelLog("onboarding", 2, "first_merge", "", "", "free");
        sdk.StepUntil(() => sdk.Delivered().Count == 1);
        // Gives the funnel event time to go out wrongly before the count is checked.
        sdk.StepFor(30);

        Assert.Equal("level_log", Assert.Single(sdk.Delivered()).Name);
        Assert.Equal(2, VuroCore.Instance.EventTypes.Count);
        // The map holds just the two configured entries. funnel_log isn't among them, so it waits
        // in the ordinary queue, though the start-up test sees it sent at once.
        Assert.Single(VuroCore.Instance.Client.requestQueue);
    }

    [Fact]
    public void Configured_domains_become_the_hosts_when_every_one_is_a_bare_origin()
    {
        using var sdk = new SdkHost();
        var dev = sdk.Server.Origin(FakeHostKind.Dev);
        // All seven domains point at the development host while the environment stays production,
        // so a login arriving there can only be due to the map.
        sdk.ScriptBackend(configuration: DomainsJson(dev, dev, dev, dev, dev, dev, dev));
        sdk.Server.Answer(FakeHostKind.Dev, "POST", SdkHost.LoginPath, FakeLogin.Reply());

        sdk.StartLoggedIn();

        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.Sso));
        Assert.Equal(dev + "/api/analytic/log/event/batch", DomainHelper.GetLogEventUrl());
    }

    [Fact]
    public void A_production_build_refuses_a_configuration_that_points_at_loopback_hosts()
    {
        using var sdk = new SdkHost();
        // Apart from this setting the configuration is the same as in the test before, so the
        // refusal comes from the build not being a test build. It must be written before start-up
        // reads it.
        sdk.WriteSettings(testBuild: false);
        var dev = sdk.Server.Origin(FakeHostKind.Dev);
        sdk.ScriptBackend(configuration: DomainsJson(dev, dev, dev, dev, dev, dev, dev));
        sdk.Server.Answer(FakeHostKind.Dev, "POST", SdkHost.LoginPath, FakeLogin.Reply());

        sdk.StartLoggedIn();

        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Sso, SdkHost.LoginPath));
        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.Dev));
        Assert.Equal(sdk.Server.Origin(FakeHostKind.Analytic) + "/api/analytic/log/event/batch", DomainHelper.GetLogEventUrl());
        Assert.True(sdk.Headless.Log.Contains("Vuro configuration domains rejected"));
    }

    [Fact]
    public void A_device_id_given_to_the_configuration_fetch_is_the_one_a_later_login_sends()
    {
        using var sdk = new SdkHost();
        // With autoInit off, start-up doesn't log in by itself; the login waits for the Init call
        // in the handler below, after the configuration has come.
        sdk.WriteSettings(autoInit: false);
        sdk.ScriptBackend();
        sdk.StartUp();
        var core = VuroCore.Instance;

        core.GetConfig(_ => core.Init(), "device-9");
        sdk.StepUntil(() => core.IsLoggedIn);

        Assert.Equal("device-9", Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Config)).QueryValues()["deviceId"]);
        var login = (List<object?>)Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Sso, SdkHost.LoginPath)).MessagePackBody()!;
        // The login body is a MessagePack array, so the device id is found by position, at index
        // 1.
        Assert.Equal("device-9", login[1]);
        Assert.Equal("device-9", core.GetLoginInfo().deviceId);
    }

    /// <summary>
    /// The first has a path after the host, the second is plain http to a host that isn't loopback,
    /// and the third is no web address at all.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/collect")]
    [InlineData("http://evil.example")]
    [InlineData("javascript:alert(1)")]
    public void A_domain_map_with_one_unsafe_host_is_rejected_whole_and_the_hosts_stay(string unsafeHost)
    {
        using var sdk = new SdkHost();
        var dev = sdk.Server.Origin(FakeHostKind.Dev);
        // Six domains are acceptable and the bad one comes last, so hosts set one by one during
        // the check would show up as a changed game host.
        sdk.ScriptBackend(configuration: DomainsJson(dev, dev, dev, dev, dev, dev, unsafeHost));

        sdk.StartLoggedIn();

        Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Sso));
        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.Dev));
        Assert.Equal(sdk.Server.Origin(FakeHostKind.Game), DomainHelper.domainGame);
        Assert.True(sdk.Headless.Log.Contains("Vuro configuration domains rejected"));
        // Only the domains are refused: the configuration itself is still published, and the login
        // goes ahead on the old host.
        Assert.Single(_configurations);
    }

    [Fact]
    public void A_domain_map_lacking_a_key_fails_the_configuration_but_keeps_the_keys_before_it()
    {
        using var sdk = new SdkHost();
        var dev = sdk.Server.Origin(FakeHostKind.Dev);
        // The map ends after three of the seven keys. Unlike a refused host, a missing key is
        // noticed while the map is being applied, so game and vuro already hold the new origin
        // when the configuration fails.
        sdk.ScriptBackend(configuration: "{\"environment\":\"Development\",\"domains\":{\"game\":\"" + dev + "\",\"vuroProd\":\"" + dev + "\",\"vuroDev\":\"" + dev + "\"}}");

        sdk.StartLoggedIn();

        // The default configuration: production, so the login goes to the (unchanged) login host.
        Assert.Equal(Environment.Production, Assert.Single(_configurations).environment);
        Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Sso));
        Assert.Equal(dev, DomainHelper.domainGame);
        Assert.Equal(dev, DomainHelper.domainVuro);
    }

    [Fact]
    public void Without_a_network_the_fetch_waits_in_two_second_steps_and_reads_no_maps()
    {
        using var sdk = new SdkHost();
        var ads = sdk.Server.Origin(FakeHostKind.Ads);
        sdk.ScriptBackend(configuration: "{\"environment\":1,\"enableLogError\":true,\"eventTypes\":{\"level_log\":0},"
            + DomainsJson(ads, ads, ads, ads, ads, ads, ads)[1..]);
        sdk.Server.Answer(FakeHostKind.Dev, "POST", SdkHost.LoginPath, FakeLogin.Reply());

        sdk.StartUp(core => core.Network.IsReachable = false);
        // The network is looked at every 2 s: the checks at 2 and 4 s find none, so nothing has
        // been sent at 4.5 s. Another 1.6 s makes 6.1 and passes the check at 6.
        sdk.Headless.RunRealFor(4.5);
        Assert.Empty(sdk.Server.Requests);

        VuroCore.Instance.Network.IsReachable = true;
        sdk.Headless.RunRealFor(1.6);
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);

        Assert.Single(sdk.Server.RequestsFor(FakeHostKind.Config));
        // A fetch that began offline doesn't raise the event, unlike one that failed online.
        Assert.Empty(_configurations);
        Assert.True(VuroCore.Instance.Client.enableLogError);
        // level_log stays batched, as it is by default, since the event map is skipped along with
        // the domain map. The plain enableLogError member does apply.
        Assert.Equal(EventType.SendBatch, VuroCore.Instance.EventTypes["level_log"]);

        // The environment, read as a number, applies; the domain map does not: the login went to the
        // development host of the settings, not to the map's.
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Dev, SdkHost.LoginPath));
        Assert.Empty(sdk.Server.RequestsFor(FakeHostKind.Ads));
    }

    [Fact]
    public void Without_a_network_a_named_environment_does_not_decode_and_the_default_applies()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(configuration: "{\"environment\":\"Development\"}");

        sdk.StartUp(core => core.Network.IsReachable = false);
        // 1 s offline and 1.1 s more make 2.1, just past the first 2 s check.
        sdk.Headless.RunRealFor(1);
        VuroCore.Instance.Network.IsReachable = true;
        sdk.Headless.RunRealFor(1.1);
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);

        // On this path only a number decodes as the environment. The name "Development" fails, so
        // production stands and the login goes to the production host.
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Sso, SdkHost.LoginPath));
        Assert.True(sdk.Headless.Log.Contains("Vuro Environment: Production"));
    }

    [Fact]
    public void A_configuration_handler_that_throws_is_not_handed_a_second_configuration()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend();
        sdk.StartLoggedIn();
        var calls = 0;

        // This is the second fetch, made after start-up's own, so the server and the list should
        // each reach two.
        VuroCore.Instance.GetConfig(_ =>
        {
            calls++;
            throw new InvalidOperationException("handler bug");
        }, "device-9");
        sdk.StepUntil(() => sdk.Server.RequestsFor(FakeHostKind.Config).Count == 2 && _configurations.Count == 2);
        sdk.StepFor(30);

        // A second call would mean that the handler's exception was taken for a failed fetch and
        // answered with the default configuration.
        Assert.Equal(1, calls);
        Assert.Equal(2, _configurations.Count);
        Assert.Equal("device-9", sdk.Server.RequestsFor(FakeHostKind.Config)[1].QueryValues()["deviceId"]);
        Assert.True(sdk.Headless.Log.Contains("The configuration handler failed: handler bug"));
    }

    /// <summary>
    /// Writes a whole configuration with all seven domain keys and nothing else, so the environment
    /// stays at its default. Values are inserted without escaping, so they must not contain quotes
    /// or backslashes.
    /// </summary>
    private static string DomainsJson(string game, string vuroProd, string vuroDev, string sso, string ads, string analytic, string sessionTime) =>
        "{\"domains\":{\"game\":\"" + game + "\",\"vuroProd\":\"" + vuroProd + "\",\"vuroDev\":\"" + vuroDev + "\",\"sso\":\"" + sso
        + "\",\"ads\":\"" + ads + "\",\"vuroAnalytic\":\"" + analytic + "\",\"vuroSessionTime\":\"" + sessionTime + "\"}}";
}
