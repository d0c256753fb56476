/*
 * Follows each service's identity into the SDK client's appInfo and sdkVersion records, and checks
 * what is logged when a record can't be filled. Most tests build an IdentityWorld, trigger the
 * hand-off by adding a component, running AfterFirstScene or calling a static setter, and then
 * read the client and the logged errors. The SDK settings are one static object shared between
 * tests, so a test that changes them has to put them back.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.SdkInfo;
using Bloomguard.Game.Tests.Data;
using Bloomguard.TestKit;
using Vuro;
using Vuro.Models.Mediations;

namespace Bloomguard.Game.Tests.SdkInfo;

/// <summary>The outside services' identities as the backend SDK receives them, and the failures that leave a record out.</summary>
[Collection(SdkCollection.Name)]
public sealed class IdentityHandOffTests
{
    [Fact]
    public void The_attribution_identity_reaches_the_sdk_when_its_object_is_created()
    {
        using var world = new IdentityWorld();
        // The facades come first because the record describes the service they create; the frame
        // after them lets the hand-off happen.
        AnalyticsSetup.EnsureFacades();
        world.Headless.Step();

        var info = world.Client.appInfo.adjustInfo!;
        var attribution = AnalyticsServices.Attribution!;
        Assert.Equal(("bg7k2m9q4x1z", "Sandbox", attribution.SdkVersion), (info.appTokenKey, info.environment, info.sdkVersion));
        Assert.Equal(attribution.SdkVersion, world.Client.sdkVersion.adjustSdk);

        // The getter answers with the service's id once the service knows it.
        string? id = null;
        // The getter takes a callback, and the id may not be known yet, so the answer is read only
        // after three seconds. The null check below matters: without it, two nulls would pass as
        // equal.
        world.Client.GetAdjustIdFunc2!(answer => id = answer);
        world.Headless.RunRealFor(3);
        Assert.Equal(attribution.Adid, id);
        Assert.NotNull(id);
        Assert.Empty(world.Errors());
    }

    [Fact]
    public void Without_the_attribution_component_the_failure_is_logged_and_the_id_getter_stays()
    {
        using var world = new IdentityWorld();
        // The component stands alone on its object and reports the failure as it is added, with no
        // frame needed. The getter is installed all the same; only the record is left out.
        new GameObject(world.Host, "Orphan").AddComponent<VuroAdjustInfo>();

        Assert.Equal(["SetAdjustInfo error: the attribution component is not in the scene"], world.Errors());
        Assert.NotNull(world.Client.GetAdjustIdFunc2);
        Assert.Null(world.Client.appInfo.adjustInfo);
    }

    [Fact]
    public void The_ad_network_mediation_and_social_records_are_filled_from_the_settings_with_empty_unit_lists()
    {
        using var world = new IdentityWorld();
        // One call fills the ad network, mediation and social records. With no units configured,
        // the lists must be present and empty, not null.
        SdkIdentity.AfterFirstScene();

        var settings = VuroInitialization.VuroSettings!;
        var admob = world.Client.appInfo.admobInfo!;
        Assert.Equal(settings.AdMobAndroidAppId, admob.admobAppId);
        Assert.NotNull(admob.adUnits);
        Assert.Empty(admob.adUnits);
        Assert.Equal(settings.admobSDKVersion, world.Client.sdkVersion.admobSdk);

        var max = world.Client.appInfo.maxInfo!;
        Assert.Equal((settings.maxSdkKey, AdServices.Mediation!.SdkVersion), (max.sdkKey, max.sdkVersion));
        Assert.NotNull(max.adUnits);
        Assert.Empty(max.adUnits);

        var facebook = world.Client.appInfo.facebookInfo!;
        Assert.Equal(("1093284756102938", "5b0e7c2f9d4a4e61a3c8f0b7d2e6a914"), (facebook.appId, facebook.clientToken));
        Assert.Equal("17.0.2", world.Client.sdkVersion.facebookSdk);
        Assert.Empty(world.Errors());
        // The client token is handed to the SDK but must not show up in the log.
        Assert.False(world.Headless.Log.Contains("5b0e7c2f9d4a4e61a3c8f0b7d2e6a914"));
    }

    [Fact]
    public void Listed_ad_units_are_handed_over_as_they_are()
    {
        using var world = new IdentityWorld();
        var settings = VuroInitialization.VuroSettings!;
        // Keeps the shared lists so the finally block can restore them even if a setter throws;
        // otherwise later tests would see these made-up units.
        var (admobUnits, maxUnits) = (settings.androidAdmobUnitIds, settings.androidMAXUnitIds);
        try
        {
            settings.androidAdmobUnitIds = [new AdmobInfo.AdmobAdUnit("ca-app-pub-1/2", AdmobInfo.AdmobAdFormat.AppOpen)];
            settings.androidMAXUnitIds = [new MAXInfo.MAXAdUnit("rew-1", MAXInfo.MAXAdFormat.Rewarded)];
            VuroAdmobInfo.SetAdmobInfo();
            VuroMaxInfo.SetMaxInfo();
        }
        finally
        {
            (settings.androidAdmobUnitIds, settings.androidMAXUnitIds) = (admobUnits, maxUnits);
        }

        // Read after the settings were put back, so the records must hold the lists they were
        // given and not look them up again. Single also fails on a second unit.
        Assert.Equal(("ca-app-pub-1/2", AdmobInfo.AdmobAdFormat.AppOpen), world.Client.appInfo.admobInfo!.adUnits!.Select(u => (u.adUnitId, u.adFormat)).Single());
        Assert.Equal(("rew-1", MAXInfo.MAXAdFormat.Rewarded), world.Client.appInfo.maxInfo!.adUnits!.Select(u => (u.adUnitId, u.adFormat)).Single());
    }

    [Fact]
    public void Missing_social_settings_are_logged_and_leave_the_record_out()
    {
        // An empty assets folder makes the social settings missing. The world is declared inside
        // the try, so it is disposed before the finally block deletes its folder.
        var assets = HeadlessHost.CreateTempFolder();
        try
        {
            using var world = new IdentityWorld(assets);
            VuroFacebookInfo.SetFacebookInfo();

            Assert.Equal(["SetFacebookInfo error: the social platform settings 'settings/social' are missing"], world.Errors());
            Assert.Null(world.Client.appInfo.facebookInfo);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_run_without_the_sdk_hands_nothing_over_and_reports_no_error()
    {
        // With no SDK component Core is null, so this test must not touch world.Client.
        using var world = new IdentityWorld(withSdk: false);
        AnalyticsSetup.EnsureFacades();
        SdkIdentity.AfterFirstScene();
        world.Headless.Step();

        Assert.Empty(world.Errors());
        // The skipped hand-offs leave four lines, logged below error level, since Errors() is
        // empty.
        Assert.Equal(4, world.Headless.Log.Lines.Count(l => l.Message.StartsWith("The backend SDK is not set up in this run", StringComparison.Ordinal)));
        Assert.Null(world.Host.Scenes.Find("Vuro Decoy"));
    }

    [Fact]
    public void Every_hand_off_reports_the_same_plugin_version()
    {
        // Comparing with the literal pins the value as well as the match, so a version change has
        // to be made in all four classes and here.
        Assert.Equal(
            ["0.0.0.2", "0.0.0.2", "0.0.0.2", "0.0.0.2"],
            [VuroAdjustInfo.GetPluginVersion(), VuroAdmobInfo.GetPluginVersion(), VuroFacebookInfo.GetPluginVersion(), VuroMaxInfo.GetPluginVersion()]);
    }
}
