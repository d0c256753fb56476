/*
 * Checks when the attribution service starts, which configuration it gets and how its settings
 * text is read. Two tests build a headless app, call EnsureFacades before the first frame and then
 * let the consent flow lead to the start; the third only parses JSON. The services and controllers
 * sit in static holders, which is why the class belongs to the collection that runs alone.
 */
using Bloomguard.Game.Adjust;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Platform.Attribution;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.SdkInfo;

[Collection(SdkCollection.Name)]
public sealed class AttributionStartTests
{
    [Fact]
    public void The_service_starts_on_the_first_frame_with_the_builds_token_and_its_records_are_taken()
    {
        using var headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });
        AnalyticsSetup.EnsureFacades();
        var attribution = Assert.IsType<DesktopAttribution>(AnalyticsServices.Attribution);
        Assert.False(attribution.IsStarted);
        headless.Step();

        // The start waits for the consent step, which here needs no answer.
        Assert.False(attribution.IsStarted);
        // The start comes with the end of the consent step, so Config may only be read after this
        // wait.
        headless.RunUntil(() => GDPRController.Instance!.doneLoaded, 2, "the consent step");

        var config = attribution.Config!;
        Assert.Equal(("bg7k2m9q4x1z", AttributionEnvironment.Sandbox, AttributionLogLevel.Verbose, true), (config.AppToken, config.Environment, config.LogLevel, config.LaunchDeferredDeeplink));
        Assert.Equal("bg7k2m9q4x1z", AdjustController.Instance!.appToken);
        // Even with the log level at Verbose, the token must stay out of the log.
        Assert.False(headless.Log.Contains("bg7k2m9q4x1z"));

        // An ad impression has to arrive as one revenue record, with none turned away for coming
        // before the start.
        MAXImpressionTracking.LogImpression("AppLovin", "unit", "REWARDED", "", 0.02, () => "1", null, null, null);
        Assert.Single(attribution.AdRevenues);
        Assert.Equal(0, attribution.RefusedBeforeStart);
        AnalyticsServices.Flush();
    }

    [Fact]
    public void A_start_held_for_consent_waits_for_the_flow_to_complete()
    {
        using var headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });
        AnalyticsSetup.EnsureFacades();
        // Set before any frame runs, so the start is already held when the consent step is
        // reached.
        AdjustController.Instance!.WaitForConsent = true;
        headless.Step(3);
        var attribution = AnalyticsServices.Attribution!;
        Assert.False(attribution.IsStarted);

        AdjustController.Instance.OnConsentFlowComplete();
        Assert.True(attribution.IsStarted);
        // Completing the flow twice must not start the service again; the second call only leaves
        // a log line.
        AdjustController.Instance.OnConsentFlowComplete();
        Assert.True(headless.Log.Contains("Attribution: the service is already started."));
        AnalyticsServices.Flush();
    }

    /// <summary>
    /// The environment can be given by name or by number, 1 being Production, and falls back to
    /// Sandbox when the text leaves it out.
    /// </summary>
    [Theory]
    [InlineData("{\"AppTokenAndroid\":\"abcdefghijkl\",\"Environment\":\"Production\"}", "abcdefghijkl", AttributionEnvironment.Production)]
    [InlineData("{\"AppTokenAndroid\":\"abcdefghijkl\",\"Environment\":1}", "abcdefghijkl", AttributionEnvironment.Production)]
    [InlineData("{\"AppTokenAndroid\":\"abcdefghijkl\"}", "abcdefghijkl", AttributionEnvironment.Sandbox)]
    public void The_settings_name_the_token_and_the_environment(string text, string token, AttributionEnvironment environment)
    {
        Assert.True(Game.Core.AssetJson.TryRead<AttributionSettings>(text, out var settings, out _));
        Assert.Equal((token, environment), (settings.AppTokenAndroid, settings.Environment));
        Assert.DoesNotContain(token, settings.ToString(), StringComparison.Ordinal);
    }
}
