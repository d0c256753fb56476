/*
 * Checks how one paid ad impression is turned into three records: an analytics event, an
 * attribution revenue record and a backend log. Each test builds a headless world, calls a
 * tracking entry point with a fake ad or a mediation record, and reads what the three simulated
 * services received. The cases cover the unit conversion, the names per ad kind, missing inputs,
 * failing providers and the settings that supply platform names. Facades, services and settings
 * are static, so the class joins a shared xUnit collection, whose tests do not run in parallel
 * with each other.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Data;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Vuro.Models;
using static Bloomguard.Platform.Analytics.AnalyticsParameter;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>Every paid impression reaches analytics, attribution and the backend SDK, or, with an input missing, none of them.</summary>
[Collection(SdkCollection.Name)]
public sealed class AdRevenueTests
{
    /// <summary>
    /// Both providers read the current save when they are invoked, not when they are passed. The
    /// target level is the stage index plus one, so stage 4 is reported as 5.
    /// </summary>
    private static readonly Func<string> Target = ImpressionProviders.TargetLevel;
    private static readonly Func<string> Tier = ImpressionProviders.UserType;

    [Theory]
    [InlineData(12345L)]
    [InlineData(1500L)]
    [InlineData(1L)]
    [InlineData(0L)]
    [InlineData(-2500L)]
    [InlineData(123456789012L)]
    public void Micro_units_are_converted_in_single_precision_and_widened(long micros)
    {
        var revenue = AdmobMediationTracking.GetAdmobRevenue(new PaidAdValue(micros, "USD"));

        // Repeats the expected arithmetic: the long is rounded to a float first, then divided as a
        // float. For 123456789012 the first step already loses digits, because a float holds only
        // 24 significant bits, so dividing as double would give another result.
        float single = micros;
        single /= 1000000f;
        Assert.Equal((double)single, revenue);
        // Comparing bits is stricter than comparing values: it would also tell 0.0 from -0.0,
        // which Assert.Equal treats as the same number.
        Assert.Equal(BitConverter.DoubleToInt64Bits(single), BitConverter.DoubleToInt64Bits(revenue));
    }

    [Fact]
    public void Twelve_thousand_micro_units_give_the_double_nearest_the_float_not_the_decimal()
    {
        var revenue = AdmobMediationTracking.GetAdmobRevenue(new PaidAdValue(12345, "USD"));
        // Narrowed back to float, the result is exactly 0.012345f. As a double it keeps the
        // float's rounding error, about 1.7e-10 above the decimal, and so differs from the literal
        // 0.012345.
        Assert.Equal(0.012345f, (float)revenue);
        Assert.NotEqual(0.012345, revenue);
        Assert.Equal(0.012345000170171261, revenue);
    }

    [Fact]
    public void A_native_ad_of_1500_micro_euros_reaches_all_three_services()
    {
        // Neither value is a default of the helper, so the expected targetLevel=5 and
        // userType=tier2 can come only from this world's state.
        using var world = PlayingWorld(stage: 4, tier: UserType.tier2);

        AdmobNativeAdTracking.LogImpression(FakeAd.From("Meta Audience Network"), new PaidAdValue(1500, "EUR"), Target, null, null, Tier);

        // The division has to stay in float before the cast. Writing 0.0015 here would be a
        // different double and the exact comparisons below would fail.
        var revenue = (double)(1500f / 1000000f);
        var sent = Assert.Single(world.EventsNamed("ad_impression"));
        Assert.Equal(
            [Text("ad_platform", "AdMob"), Text("ad_source", "Meta Audience Network"), Text("ad_unit_name", "Native Ad"), Text("ad_format", "native_ad"), AnalyticsParameter.Double("value", revenue), Text("currency", "EUR")],
            sent.Parameters);

        var tracked = Assert.Single(world.Attribution.AdRevenues);
        // The time is copied from the record under test, so it always matches; the comparison
        // checks the remaining fields. The last one, the placement, is null for an AdMob ad.
        Assert.Equal(new TrackedAdRevenue(tracked.UtcTime, "admob_sdk", revenue, "EUR", "Meta Audience Network", "native_ad", null), tracked);

        var log = Assert.Single(world.Sdk.Batch);
        Assert.Equal("ad_impression_log", log.eventName);
        // The value text is produced by the SDK's own Parameter type, so the test does not depend
        // on how a double is formatted. The two null providers show up as empty group and subGroup
        // texts.
        Assert.Equal(
            ["targetLevel=5", "adPlatform=AdMob", "adSource=Meta Audience Network", "adType=native_ad", "value=" + new Parameter("v", revenue).value, "group=", "subGroup=", "userType=tier2"],
            SdkProbe.Own(log));
    }

    /// <summary>
    /// Each row picks its entry point through the type of the fake it builds, then gives the
    /// expected unit label and format. The banner fake serves three rows, told apart only by the
    /// method called. The rewarded interstitial is reported with its words swapped, as
    /// "Interstitial Reward" and interstitial_reward.
    /// </summary>
    public static TheoryData<string, Action<IAdResponseInfo, PaidAdValue>, string, string> AdKinds => new()
    {
        { "app-open", (r, v) => AdmobMediationTracking.LogImpression(new FakeAd(r), v, Target, null, null, Tier), "App Open Ads", "app_open" },
        { "banner", (r, v) => AdmobMediationTracking.LogImpression(new FakeBanner(r), v, Target, null, null, Tier), "Banner", "banner" },
        { "collapsible banner", (r, v) => AdmobMediationTracking.LogImpressionCollapsibleBanner(new FakeBanner(r), v, Target, null, null, Tier), "Collapsible Banner", "collapsible_banner" },
        { "interstitial", (r, v) => AdmobMediationTracking.LogImpression(new FakeInterstitial(r), v, Target, null, null, Tier), "Interstitial", "interstitial" },
        { "rewarded", (r, v) => AdmobMediationTracking.LogImpression(new FakeRewarded(r), v, Target, null, null, Tier), "Rewarded", "rewarded" },
        { "rewarded interstitial", (r, v) => AdmobMediationTracking.LogImpression(new FakeRewardedInterstitial(r), v, Target, null, null, Tier), "Interstitial Reward", "interstitial_reward" },
        { "300x250 banner", (r, v) => AdmobMediationTracking.LogImpressionBanner300x250(new FakeBanner(r), v, Target, null, null, Tier), "Banner 300x250", "banner300x250" },
        { "native", (r, v) => AdmobNativeAdTracking.LogImpression(new FakeAd(r), v, Target, null, null, Tier), "Native Ad", "native_ad" },
    };

    [Theory]
    [MemberData(nameof(AdKinds))]
    public void Each_ad_kind_names_its_unit_label_and_format_and_the_attribution_unit_is_the_format(string what, Action<IAdResponseInfo, PaidAdValue> log, string label, string format)
    {
        using var world = PlayingWorld();

        // The platform and source are the same in each row, so only the label and the format can
        // differ between ad kinds.
        log(new FakeResponse(new FakeAdapter(() => "AdMob Network")), new PaidAdValue(20000, "USD"));

        var parameters = Assert.Single(world.EventsNamed("ad_impression")).Parameters;
        // Positions 2 and 3 are ad_unit_name and ad_format, after the platform and the source; the
        // order of the event's parameters matters here.
        Assert.Equal((label, format), (parameters[2].TextValue, parameters[3].TextValue));
        Assert.Equal(format, Assert.Single(world.Attribution.AdRevenues).Unit);
        Assert.Contains("adType=" + format, SdkProbe.Own(Assert.Single(world.Sdk.Batch)));
        // The text only labels the row in the test results; this assertion gives the parameter a
        // use.
        Assert.NotNull(what);
    }

    /// <summary>
    /// The first four rows break the chain from ad to value to response to adapter at a different
    /// link each, and the last passes no mediation record at all. The null in the first row is cast
    /// because a bare null would not tell the compiler which overload is meant.
    /// </summary>
    public static TheoryData<string, Action> MissingInputs => new()
    {
        { "no ad", () => AdmobMediationTracking.LogImpression((IPaidAppOpenAd?)null, new PaidAdValue(10, "USD"), Target, null, null, Tier) },
        { "no value", () => AdmobMediationTracking.LogImpression(FakeAd.From("x"), null, Target, null, null, Tier) },
        { "no response information", () => AdmobMediationTracking.LogImpression(new FakeAd(null), new PaidAdValue(10, "USD"), Target, null, null, Tier) },
        { "no adapter information", () => AdmobNativeAdTracking.LogImpression(new FakeAd(new FakeResponse(null)), new PaidAdValue(10, "USD"), Target, null, null, Tier) },
        { "no mediation record", () => MAXImpressionTracking.LogImpression(null, Target, null, null, Tier) },
    };

    [Theory]
    [MemberData(nameof(MissingInputs))]
    public void With_an_input_missing_nothing_is_sent_anywhere(string what, Action log)
    {
        using var world = PlayingWorld();
        // Loading the save already sends events, such as ad_user for the first tier, so the count
        // is compared with this starting point and not with zero.
        var before = world.Events.Count;

        log();
        // Runs the host one step, so that anything put off to the next step would be caught as
        // well.
        world.Headless.Step();

        Assert.Equal(before, world.Events.Count);
        Assert.Empty(world.Attribution.AdRevenues);
        Assert.Empty(world.Sdk.Batch);
        Assert.Empty(world.Errors());
        Assert.NotNull(what);
    }

    [Fact]
    public void A_source_name_that_throws_becomes_na_with_its_error_line()
    {
        using var world = PlayingWorld();

        // The exception is thrown when the source name is read, not when the fake is built. It
        // costs only the name: the error is logged once, "na" takes its place, and the three
        // records still go out.
        AdmobMediationTracking.LogImpression(FakeAd.Throwing("adapter gone"), new PaidAdValue(700, "JPY"), Target, null, null, Tier);

        Assert.Equal("Get AdsSourceName Error: adapter gone", Assert.Single(world.Errors()));
        Assert.Equal(Text("ad_source", "na"), Assert.Single(world.EventsNamed("ad_impression")).Parameters[1]);
        Assert.Equal("na", Assert.Single(world.Attribution.AdRevenues).Network);
        Assert.Contains("adSource=na", SdkProbe.Own(Assert.Single(world.Sdk.Batch)));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("shop_reward", "shop_reward")]
    public void A_mediation_impression_reports_dollars_as_given_with_a_placement_only_when_it_has_one(string placement, string? recorded)
    {
        // Stage 0 is the lowest index and must be reported as target level 1.
        using var world = PlayingWorld(stage: 0, tier: UserType.tier4);

        // This amount is already in dollars, so it is passed on as the same double, without the
        // float step of the micro-unit route.
        MAXImpressionTracking.LogImpression(new MediationAdInfo("APPLOVIN_NETWORK", "unit-rewarded-1", "REWARDED", placement, 0.0123456789), Target, null, null, Tier);

        Assert.Equal(
            [Text("ad_platform", "AppLovin"), Text("ad_source", "APPLOVIN_NETWORK"), Text("ad_unit_name", "unit-rewarded-1"), Text("ad_format", "REWARDED"), AnalyticsParameter.Double("value", 0.0123456789), Text("currency", "USD")],
            Assert.Single(world.EventsNamed("ad_impression")).Parameters);
        var tracked = Assert.Single(world.Attribution.AdRevenues);
        // The attribution unit is the ad unit id here, whereas the AdMob route puts the ad format
        // there. An empty placement must be recorded as null, not as an empty text.
        Assert.Equal(new TrackedAdRevenue(tracked.UtcTime, "applovin_max_sdk", 0.0123456789, "USD", "APPLOVIN_NETWORK", "unit-rewarded-1", recorded), tracked);
        Assert.Equal(
            ["targetLevel=1", "adPlatform=AppLovin", "adSource=APPLOVIN_NETWORK", "adType=REWARDED", "value=" + new Parameter("v", 0.0123456789).value, "group=", "subGroup=", "userType=tier4"],
            SdkProbe.Own(Assert.Single(world.Sdk.Batch)));
    }

    [Fact]
    public void Without_a_target_level_provider_the_backend_gets_nothing_and_the_others_still_do()
    {
        using var world = PlayingWorld();

        // The first null after the amount is the target level provider, which the backend log
        // cannot do without; the next two are the optional group and subgroup.
        MAXImpressionTracking.LogImpression("net", "unit", "BANNER", "", 0.001, null, null, null, Tier);

        Assert.Single(world.EventsNamed("ad_impression"));
        Assert.Single(world.Attribution.AdRevenues);
        Assert.Empty(world.Sdk.Batch);
    }

    [Fact]
    public void A_provider_that_throws_costs_only_the_backend_log_and_never_reaches_the_ad_callback()
    {
        using var world = PlayingWorld();

        // The provider's exception must stay inside the call: if it escaped, the test would fail
        // on this line.
        MAXImpressionTracking.LogImpression("net", "unit", "INTER", "", 0.002, () => throw new InvalidOperationException("no stage"), null, null, Tier);

        Assert.Single(world.EventsNamed("ad_impression"));
        Assert.Single(world.Attribution.AdRevenues);
        Assert.Empty(world.Sdk.Batch);
        // The exception's message has to survive in the one error line, since that is the only
        // trace of the lost backend log.
        Assert.Contains("no stage", Assert.Single(world.Errors()), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_group_subgroup_and_tier_providers_give_empty_texts()
    {
        using var world = PlayingWorld();
        // The providers come in the order target level, group, subgroup, tier. A null tier
        // provider gives an empty userType, unlike a provider asked before a save is loaded, which
        // gives "unset".
        VuroImpressionTracking.LogImpression("AdMob", "s", "banner", 1.5, () => "9", () => "g", null, null);
        Assert.Equal(["targetLevel=9", "adPlatform=AdMob", "adSource=s", "adType=banner", "value=" + new Parameter("v", 1.5).value, "group=g", "subGroup=", "userType="], SdkProbe.Own(Assert.Single(world.Sdk.Batch)));
    }

    [Fact]
    public void Before_attribution_has_started_its_record_is_refused_but_analytics_and_the_backend_get_theirs()
    {
        using var world = AnalyticsWorld.Create(startAttribution: false);
        world.Load();

        AdmobMediationTracking.LogImpression(FakeAd.From("AdMob Network"), new PaidAdValue(5000, "USD"), Target, null, null, Tier);

        Assert.Single(world.EventsNamed("ad_impression"));
        Assert.Single(world.Sdk.Batch);
        Assert.Empty(world.Attribution.AdRevenues);
        // The refusal is counted by the attribution simulation itself and leaves no error line, so
        // this counter is the way to see that the record was offered.
        Assert.Equal(1, world.Attribution.RefusedBeforeStart);
        Assert.Empty(world.Errors());
    }

    [Fact]
    public void The_names_come_from_the_builds_settings_file_when_it_has_one()
    {
        using var world = PlayingWorld();
        var assets = world.Host.Resources.Root;
        var file = Path.Combine(assets, "settings", "ad_revenue.json");
        // Makes sure the asset folder holds no settings file; with one, the next step would not
        // test the fallback to defaults.
        Assert.False(File.Exists(file));

        // Starts from a changed value, so the comparison passes only if LoadFor really replaces
        // the current settings with the defaults.
        AdRevenueSettings.Current = new AdRevenueSettings { MediationPlatform = "Other" };
        AdRevenueSettings.LoadFor(world.Host);
        Assert.Equal(new AdRevenueSettings(), AdRevenueSettings.Current);

        // The two keys differ in the case of their first letter, so this also shows that names are
        // matched without regard to case. MediationPlatform is left out and must keep its default,
        // checked at the end.
        Assert.True(AdRevenueSettings.TryParse("""{ "AdNetworkPlatform": "GoogleAdMob", "adNetworkRevenueSource": "admob_sdk_v2" }""", out var read, out _));
        // This changes static state that outlives the test; disposing the world puts the default
        // settings back.
        AdRevenueSettings.Current = read!;
        AdmobMediationTracking.LogImpression(FakeAd.From("src"), new PaidAdValue(1, "USD"), Target, null, null, Tier);

        Assert.Equal(Text("ad_platform", "GoogleAdMob"), Assert.Single(world.EventsNamed("ad_impression")).Parameters[0]);
        Assert.Equal("admob_sdk_v2", Assert.Single(world.Attribution.AdRevenues).Source);
        Assert.Equal("AppLovin", read!.MediationPlatform);
    }

    [Theory]
    [InlineData("""{ "MediationPlatform": "" }""")]
    [InlineData("""{ "AdNetworkRevenueSource": null }""")]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    public void Unusable_settings_are_refused(string json)
    {
        // The rows cover an empty name, a null name, JSON that is not an object, and text that is
        // not JSON. Refusal means false, null settings and a non-empty error, never an exception.
        Assert.False(AdRevenueSettings.TryParse(json, out var settings, out var error));
        Assert.Null(settings);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Load has to come first, as it places a new player in the first tier and would undo a tier
    /// set earlier. The default stage 2 is reported as target level 3. The caller owns the world
    /// and must dispose it.
    /// </summary>
    private static AnalyticsWorld PlayingWorld(int stage = 2, UserType tier = UserType.tier1)
    {
        var world = AnalyticsWorld.Create();
        world.Load();
        world.Factory.GD.CurrentStage = stage;
        world.Factory.UserType = tier;
        return world;
    }
}
