/*
 * Exercises the desktop attribution service: what it refuses before a valid start, what it records
 * afterwards, when its id arrives and what it writes to its file as JSON lines. Tests get their
 * service from Make, which binds it to the test's own headless host and remembers it for Dispose.
 * They then move the host's frames on and check the service's state, the captured log and the
 * file. The file is read after a Flush, since the records have to be on disk by then.
 */
using System.Text.Json;
using Bloomguard.Engine;
using Bloomguard.Platform.Attribution;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.Analytics;

public sealed class DesktopAttributionTests : IDisposable
{
    /// <summary>
    /// A token that Start accepts: twelve lower-case letters and digits. The malformed cases below
    /// differ from it in length or by a '!'.
    /// </summary>
    private const string Token = "abc123def456";

    private readonly HeadlessHost _host = new();
    private readonly List<DesktopAttribution> _made = [];

    public void Dispose()
    {
        // The services go first because they are bound to the host, which must still be there
        // while they close.
        foreach (var sim in _made)
        {
            sim.Dispose();
        }

        _host.Dispose();
    }

    [Fact]
    public void Before_the_start_ad_revenue_is_refused_with_one_warning_and_nothing_is_written()
    {
        var sim = Make();
        sim.TrackAdRevenue(Revenue("applovin_max_sdk"));
        sim.TrackAdRevenue(Revenue("admob_sdk"));
        // Flushing makes the missing file below mean something: a record that was merely waiting
        // to be written would show up now.
        sim.Flush();

        Assert.False(sim.IsStarted);
        Assert.Empty(sim.AdRevenues);
        // Both refused calls are counted, but the log gets one warning for the two of them.
        Assert.Equal(2, sim.RefusedBeforeStart);
        Assert.False(File.Exists(sim.FilePath));
        Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not started", StringComparison.Ordinal));

        // Once started, records are taken.
        sim.Start(new AttributionConfig(Token, AttributionEnvironment.Sandbox));
        sim.TrackAdRevenue(Revenue("admob_sdk"));
        Assert.Single(sim.AdRevenues);
        Assert.Equal(2, sim.RefusedBeforeStart);
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("abc123def45!")]
    [InlineData("abc123def4567")]
    public void A_malformed_app_token_does_not_start_the_service(string token)
    {
        var sim = Make();
        sim.Start(new AttributionConfig(token, AttributionEnvironment.Sandbox));

        Assert.False(sim.IsStarted);
        Assert.Null(sim.Config);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("malformed app token", StringComparison.Ordinal));
        // The log must not repeat the rejected token. A zero-length token is contained in any text
        // and would fail this check, so a NUL character is looked for instead.
        Assert.DoesNotContain(_host.Log.Lines, l => l.Message.Contains(token.Length > 0 ? token : "\u0000", StringComparison.Ordinal));
    }

    [Fact]
    public void Started_it_takes_ad_revenue_and_learns_its_id_after_the_delay()
    {
        var sim = Make(new DesktopAttributionSettings { AdidDelaySeconds = 2.0 });
        var config = new AttributionConfig(Token, AttributionEnvironment.Production) { LogLevel = AttributionLogLevel.Verbose };
        sim.Start(config);
        string? early = null;
        // Asked before the id is known, so the callback is held: still silent after 1.9 s of the
        // 2.0 s delay, answered by 2.1 s.
        sim.GetAdid(id => early = id);

        var record = Revenue("admob_sdk");
        record.SetRevenue(0.0015, "EUR");
        record.AdRevenueNetwork = "AdMob Network";
        record.AdRevenueUnit = "native_ad";
        sim.TrackAdRevenue(record);

        Assert.Same(config, sim.Config);
        Assert.Null(sim.Adid);
        _host.RunRealFor(1.9);
        Assert.Null(early);
        _host.RunRealFor(0.2);
        Assert.NotNull(early);
        Assert.Matches("^[0-9a-f]{32}$", early);
        Assert.Equal(early, sim.Adid);
        // The id is computed from the device's unique id, so the same device gets the same id.
        Assert.Equal(DesktopAttribution.AdidFor(_host.Host.Device.UniqueId), early);

        // Once known, the id comes back at the next frame.
        string? late = null;
        sim.GetAdid(id => late = id);
        _host.Step();
        Assert.Equal(early, late);

        var tracked = Assert.Single(sim.AdRevenues);
        // The record's own time is copied into the expected value to leave it out of this
        // comparison; the next assertion checks it separately.
        Assert.Equal(new TrackedAdRevenue(tracked.UtcTime, "admob_sdk", 0.0015, "EUR", "AdMob Network", "native_ad", null), tracked);
        // The record was tracked before runs of 1.9 s and 0.2 s, hence 2.1 s back; the tolerance
        // absorbs the single extra frame.
        Assert.Equal(_host.Clock.UtcNow.AddSeconds(-2.1), tracked.UtcTime, TimeSpan.FromSeconds(0.05));

        sim.Flush();
        var lines = File.ReadAllLines(sim.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Lines stand in the order things happened, so the id comes last although it was asked for
        // before the revenue was tracked.
        Assert.Equal(["start", "ad_revenue", "adid"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(Token, lines[0].GetProperty("appToken").GetString());
        Assert.Equal("production", lines[0].GetProperty("environment").GetString());
        Assert.Equal("verbose", lines[0].GetProperty("logLevel").GetString());
        Assert.Equal(sim.SdkVersion, lines[0].GetProperty("sdkVersion").GetString());
        Assert.Equal(0.0015, lines[1].GetProperty("revenue").GetDouble());
        Assert.Equal("native_ad", lines[1].GetProperty("unit").GetString());
        // A value that was not set is written as an explicit null; GetProperty would throw if the
        // member were left out.
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("placement").ValueKind);
        Assert.Equal(early, lines[2].GetProperty("adid").GetString());
    }

    [Fact]
    public void A_second_start_changes_nothing()
    {
        var sim = Make();
        var first = new AttributionConfig(Token, AttributionEnvironment.Sandbox);
        sim.Start(first);
        // This token is well formed too, so the refusal comes from the service already running and
        // not from the token check.
        sim.Start(new AttributionConfig("zzzzzzzzzzzz", AttributionEnvironment.Production));
        sim.Flush();

        Assert.Same(first, sim.Config);
        Assert.Single(File.ReadAllLines(sim.FilePath));
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("already started", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_without_a_source_or_with_a_revenue_that_is_not_a_number_are_dropped()
    {
        var sim = Make();
        sim.Start(new AttributionConfig(Token, AttributionEnvironment.Sandbox));
        // A source of nothing but white space counts as missing. Each of the two dropped records
        // logs one error.
        sim.TrackAdRevenue(Revenue(" "));
        var nan = Revenue("admob_sdk");
        nan.SetRevenue(double.NaN, "USD");
        sim.TrackAdRevenue(nan);

        Assert.Empty(sim.AdRevenues);
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_configured_id_is_handed_out_as_set() =>
        Assert.Equal("fixed", StartAndWaitForId(new DesktopAttributionSettings { Adid = "fixed", AdidDelaySeconds = 0.5 }));

    /// <summary>
    /// Runs frames until the id is known, with a limit of 5 so that an id that never comes fails
    /// the test instead of hanging it.
    /// </summary>
    private string? StartAndWaitForId(DesktopAttributionSettings settings)
    {
        var sim = Make(settings);
        sim.Start(new AttributionConfig(Token, AttributionEnvironment.Sandbox));
        _host.RunUntil(() => sim.Adid != null, 5, "the id");
        return sim.Adid;
    }

    private DesktopAttribution Make(DesktopAttributionSettings? settings = null)
    {
        var sim = DesktopAttribution.ForHost(_host.Host, settings);
        _made.Add(sim);
        return sim;
    }

    private static AttributionAdRevenue Revenue(string source) => new(source);
}
