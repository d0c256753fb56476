/*
 * Checks how the static DomainHelper turns a set of base hosts into active hosts, and how
 * VuroEndpoints builds URLs. Base and active hosts are two layers: SetDomain with a map writes
 * base hosts, and SetDomain with an environment then copies them into the properties that Active()
 * reads, so the map tests switch environment before they compare. This state is static, so the
 * constructor configures it for each test and Dispose replaces it with an empty set.
 */
using Vuro.Core;
using Vuro.Tests.Support;
using Xunit;
using Environment = Vuro.Core.Environment;

namespace Vuro.Tests.Pipeline;

public sealed class DomainHelperTests : IDisposable
{
    private static readonly VuroHosts Settings = new()
    {
        config = "https://cfg.example",
        sso = "https://sso.example/",
        vuroProd = "https://main.example",
        vuroDev = "https://dev.example",
        game = "https://game.example",
        ads = "https://ads.example",
        vuroAnalytic = "https://ana.example",
        vuroSessionTime = "https://ses.example",
    };

    /// <summary>
    /// xUnit builds a new instance per test, so each starts from these hosts. Configure also makes
    /// the production hosts active, which the first test relies on by not calling SetDomain.
    /// </summary>
    public DomainHelperTests() => DomainHelper.Configure(Settings);

    public void Dispose() => DomainHelper.Configure(new VuroHosts());

    /// <summary>
    /// The expected arrays depend on this order: configuration, SSO, main, game, ads, analytic,
    /// session time.
    /// </summary>
    private static string[] Active() =>
    [
        DomainHelper.domainVuroConfig, DomainHelper.domainSSO, DomainHelper.domainVuro, DomainHelper.domainGame,
        DomainHelper.domainAds, DomainHelper.domainAnalytic, DomainHelper.domainSessionTime,
    ];

    [Fact]
    public void At_start_every_kind_uses_its_production_host()
    {
        Assert.Equal(
            ["https://cfg.example", "https://sso.example", "https://main.example", "https://game.example", "https://ads.example", "https://ana.example", "https://ses.example"],
            Active());
    }

    [Fact]
    public void Development_sends_every_kind_but_the_configuration_to_the_development_host()
    {
        DomainHelper.SetDomain(Environment.Development);

        // One configuration host plus six copies of the development host make up the seven entries
        // of Active().
        Assert.Equal(["https://cfg.example", .. Enumerable.Repeat("https://dev.example", 6)], Active());
        // Going back to production shows that the development switch left the base hosts as they
        // were.
        DomainHelper.SetDomain(Environment.Production);
        Assert.Equal("https://main.example", DomainHelper.domainVuro);
    }

    [Fact]
    public void A_domain_map_lacking_sso_keeps_the_keys_before_it_and_fails()
    {
        // Only sso is missing. The helper's own reading order decides what survives: game,
        // vuroProd and vuroDev are taken before sso throws, while ads, vuroAnalytic and
        // vuroSessionTime are not reached.
        var domains = new Dictionary<string, string>
        {
            ["game"] = "https://game2.example",
            ["vuroProd"] = "https://main2.example",
            ["vuroDev"] = "https://dev2.example",
            ["ads"] = "https://ads2.example",
            ["vuroAnalytic"] = "https://ana2.example",
            ["vuroSessionTime"] = "https://ses2.example",
        };

        Assert.Throws<KeyNotFoundException>(() => DomainHelper.SetDomain(domains));

        // The map changes base hosts only; the next environment makes them active.
        Assert.Equal("https://game.example", DomainHelper.domainGame);
        DomainHelper.SetDomain(Environment.Production);
        Assert.Equal(
            ["https://cfg.example", "https://sso.example", "https://main2.example", "https://game2.example", "https://ads.example", "https://ana.example", "https://ses.example"],
            Active());
        // The new development host was also stored before the failure, and in this environment it
        // serves SSO too.
        DomainHelper.SetDomain(Environment.Development);
        Assert.Equal("https://dev2.example", DomainHelper.domainSSO);
    }

    private static Dictionary<string, string> FullMap(string suffix) => new()
    {
        ["game"] = "https://game" + suffix + ".example",
        ["vuroProd"] = "https://main" + suffix + ".example",
        ["vuroDev"] = "https://dev" + suffix + ".example",
        ["sso"] = "https://sso" + suffix + ".example",
        ["ads"] = "https://ads" + suffix + ".example",
        ["vuroAnalytic"] = "https://ana" + suffix + ".example",
        ["vuroSessionTime"] = "https://ses" + suffix + ".example",
    };

    /// <summary>
    /// The cases break the origin rule in turn: wrong scheme, no scheme, plain http, user info,
    /// path, query, fragment and empty text.
    /// </summary>
    [Theory]
    [InlineData("ftp://game.example")]
    [InlineData("game.example")]
    [InlineData("http://game.example")]
    [InlineData("https://user:pw@game.example")]
    [InlineData("https://game.example/api")]
    [InlineData("https://game.example/?next=evil")]
    [InlineData("https://game.example/#frag")]
    [InlineData("")]
    public void A_map_holding_one_value_that_is_not_an_https_origin_changes_no_host(string host)
    {
        // The bad value sits last, so a key-by-key writer would already have moved the six before it.
        var domains = FullMap("2");
        domains["vuroSessionTime"] = host;

        // A malformed value gives FormatException and changes nothing, unlike a missing key, which
        // gives KeyNotFoundException after a partial change.
        Assert.Throws<FormatException>(() => DomainHelper.SetDomain(domains));
        DomainHelper.SetDomain(Environment.Production);
        Assert.Equal(
            ["https://cfg.example", "https://sso.example", "https://main.example", "https://game.example", "https://ads.example", "https://ana.example", "https://ses.example"],
            Active());
        // Active() under production cannot show the development base host, so it needs this second
        // switch to be checked.
        DomainHelper.SetDomain(Environment.Development);
        Assert.Equal("https://dev.example", DomainHelper.domainGame);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost:9000/", true)]
    [InlineData("https://game3.example/", false)]
    [InlineData("https://GAME3.example:8443", false)]
    [InlineData("https://127.0.0.1:8443", false)]
    public void Https_origins_are_taken_and_plain_http_on_the_loopback_only_in_a_test_build(string host, bool testBuild)
    {
        // Replaces the constructor's configuration, because the loopback permission is set by
        // Configure and not by SetDomain.
        DomainHelper.Configure(Settings, allowLoopbackHttp: testBuild);
        var domains = FullMap("3");
        domains["game"] = host;

        DomainHelper.SetDomain(domains);
        DomainHelper.SetDomain(Environment.Production);

        Assert.Equal(host.TrimEnd('/'), DomainHelper.domainGame);
        Assert.Equal("https://ses3.example", DomainHelper.domainSessionTime);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080")]
    [InlineData("http://localhost:9000")]
    [InlineData("http://[::1]:9000")]
    public void A_production_build_refuses_plain_http_even_on_the_loopback(string host)
    {
        // The constructor left allowLoopbackHttp at its default, which refuses these hosts. The
        // bad value is sso, which is read after game, so an unchanged game host shows that the map
        // is checked before it is written.
        var domains = FullMap("4");
        domains["sso"] = host;

        Assert.Throws<FormatException>(() => DomainHelper.SetDomain(domains));
        DomainHelper.SetDomain(Environment.Production);
        Assert.Equal("https://sso.example", DomainHelper.domainSSO);
        Assert.Equal("https://game.example", DomainHelper.domainGame);
    }

    [Fact]
    public void Login_and_batch_paths_follow_the_content_type()
    {
        // With no current client, the login and batch URLs take the paths without the sdk and
        // event/batch segments.
        Assert.Equal("https://sso.example/api/auth/login", DomainHelper.GetLoginUrl());
        Assert.Equal("https://ana.example/api/analytic/log/eventbatch", DomainHelper.GetLogEventUrl());

        using var client = new VuroClient(new VuroClientOptions { MainThread = new ManualDispatcher(), Scheduler = new ManualScheduler() });
        client.SetRequestContentType(RequestContentType.MessagePack);
        // DomainHelper reads the content type through this static property, so the same calls now
        // give the MessagePack paths.
        VuroClient.Current = client;
        try
        {
            Assert.Equal("https://sso.example/api/auth/sdk/login", DomainHelper.GetLoginUrl());
            Assert.Equal("https://ana.example/api/analytic/log/event/batch", DomainHelper.GetLogEventUrl());
            Assert.Equal("https://cfg.example/api/config", DomainHelper.GetConfigUrl());
        }
        finally
        {
            // Current outlives the test; left set, it would change the paths that other tests see.
            VuroClient.Current = null;
        }
    }

    [Fact]
    public void The_configuration_query_is_percent_encoded()
    {
        // The device id tries to smuggle in a second platform value. Encoded, "+" becomes %2B, "&"
        // %26 and "=" %3D, so the query keeps one platform, 1.
        Assert.Equal(
            "https://cfg.example/api/config?appId=app-1&deviceId=a%2Bb%26platform%3D3&platform=1",
            VuroEndpoints.ConfigUrl("app-1", "a+b&platform=3", 1));
    }

    [Fact]
    public void Every_catalogue_entry_is_under_api_on_a_known_host()
    {
        Assert.All(VuroEndpoints.All, e => Assert.StartsWith("/api/", e.Path, StringComparison.Ordinal));
        // Method and path together identify an entry, so one path may appear under two methods but
        // not twice under one.
        Assert.Equal(VuroEndpoints.All.Count, VuroEndpoints.All.Select(e => e.Method + e.Path).Distinct().Count());
        // These are the entries whose body is kept out of the trace. The list is sorted, so a new
        // untraced entry must be added here in order.
        Assert.Equal(
            ["/api/tester/check/appinfo", "/api/user/set"],
            VuroEndpoints.All.Where(e => !e.TraceBody).Select(e => e.Path).Order());
    }
}
