/*
 * Checks the ad controller's cool-down when no game tables are loaded, and that the placeholder
 * components stay inert. Both tests use a bare host without a game scene; the shared "Game"
 * collection keeps them from running in parallel with other tests of that collection.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>The ad layer on a bare host: its defaults without the tables, and the components scenes carry that do nothing.</summary>
[Collection("Game")]
public sealed class AdsPlaceholderTests
{
    [Fact]
    public void Without_the_table_hub_a_full_screen_ad_starts_the_built_in_90_second_cool_down()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var ads = new GameObject(host.Host, "Ads").AttachComponent(new AdsController());
        // Registration is shared state, so this makes sure that the 90 below is the built-in value
        // and not one from a table.
        Assert.False(GamePlayResource.IsRegistered);

        ads.BeforeShowAds();
        Assert.Equal(90, ads.TimeShowAd);

        // The settle after the ad restarts it from the same value.
        ads.TimeShowAd = 12;
        ads.AfterShowAds();
        // Long enough in real time for the delayed settle to run; the 12 set above shows that the
        // value really was restarted.
        host.RunRealFor(0.6);
        Assert.Equal(90, ads.TimeShowAd);
    }

    [Fact]
    public void The_placeholder_components_sit_on_their_objects_and_do_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var obj = new GameObject(host.Host, "Placeholders");
        obj.AddComponent<OlvexAdsController>();
        obj.AddComponent<OlvexAdsIcon>();
        obj.AddComponent<OlvexInterstitialAds>();
        obj.AddComponent<OlvexVideoAds>();
        var banner = obj.AddComponent<BannerGoogleAdmob>();
        obj.AddComponent<VuroInit>();
        // Counted after the components are added, so the comparison covers the 120 steps, the
        // deactivation and the step after it.
        var lines = host.Log.Lines.Count;

        host.Step(120);
        obj.SetActive(false);
        host.Step();

        Assert.Equal((0f, 0.1f), (banner.time, banner.updateInterval));
        Assert.Equal(lines, host.Log.Lines.Count);
        Assert.Empty(obj.Children);
    }
}
