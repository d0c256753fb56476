/*
 * Checks when an interstitial may show and where the banner and the HUD's bottom bar go, on the
 * game scene that AdsWorld starts. Requests go in through the data manager or the ads controller,
 * and the results are read from the journal of mediation events, the log, the drawn text and the
 * time scale. Interstitials share one gap stamp, so the order of requests within a test matters.
 */
using Bloomguard.Game.Ads;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Tests.Ads;

public sealed class InterstitialAndBannerTests
{
    /// <summary>
    /// Both requests count into the same variable, so 1 at the end means that only the shown ad ran
    /// its callback. The missing log line tells that the second was turned away by the gap and not
    /// for want of a loaded ad.
    /// </summary>
    [Fact]
    public void Two_interstitial_requests_in_one_frame_show_one_ad_the_second_stops_at_the_gap_check()
    {
        using var world = AdsWorld.Start();
        var closes = 0;
        world.Dm.ShowInterstitialAds(() => closes++);
        world.Ads.ShowInterstitial(() => closes++);
        world.Step(2);

        Assert.Single(world.Events("interstitial displayed"));
        Assert.False(world.Logged("No Interestitial Ads to show"));
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(90, world.Ads.TimeShowAd);

        // Counted in real seconds, since the time scale is 0 while the ad is up.
        world.RunReal(2.1);
        Assert.True(world.Shows("Simulated interstitial"));
        world.ClickClose();
        world.Step(2);
        Assert.Equal(1, closes);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void After_an_interstitial_the_gate_stays_shut_for_the_cool_down_of_real_seconds()
    {
        // With Completes the ad hides without a tap, so the test waits for the hidden event and
        // clicks nothing.
        using var world = AdsWorld.Start(simulation: new() { Show = Platform.Ads.SimulatedShow.Completes });
        Assert.True(world.Dm.CanShowInterstitialAds());
        world.Dm.ShowInterstitialAds(null);
        world.RunUntil(() => world.Events("interstitial hidden").Count == 1, 5);
        world.RunReal(0.6);
        Assert.Equal(90, world.Ads.TimeShowAd);

        // About 89.1 real seconds after the ad hid (0.6 + 88.5) the gate is still shut; 1.5
        // seconds later, at about 90.6, it is open. The request refused in between does not start
        // the cool-down again.
        world.RunReal(88.5);
        Assert.False(world.Dm.CanShowInterstitialAds());
        world.Dm.ShowInterstitialAds(null);
        world.Step(2);
        Assert.Single(world.Events("interstitial displayed"));

        world.RunReal(1.5);
        Assert.True(world.Dm.CanShowInterstitialAds());
    }

    [Fact]
    public void No_ready_interstitial_logs_per_adapter_runs_no_callback_and_still_moves_the_gap_stamp()
    {
        // Failing 1000 loads keeps every interstitial from becoming ready, so Start must not wait
        // for one or it would time out.
        using var world = AdsWorld.Start(waitForAds: false, beforeStart: w => w.Mediation.FailNextLoads(MediationFormat.Interstitial, 1000));
        world.RunReal(2);
        // Set by hand so that the last check tells whether the request itself stopped play.
        world.Host.Time.TimeScale = 1f;
        var closed = false;
        world.Ads.ShowInterstitial(() => closed = true);

        Assert.Equal(1, world.CountLogged("No Interestitial Ads to show"));
        // Compared before another frame runs, so the stamp must equal the current game time
        // exactly.
        Assert.Equal((float)world.Host.Time.Time, world.Ads.adsFullTimestamp);
        world.RunReal(1);
        Assert.False(closed);
        Assert.Equal(1f, world.TimeScale);
    }

    /// <summary>
    /// Tutorial done, online, banner expected: each condition is switched off alone to show that it
    /// is enough to keep the banner away.
    /// </summary>
    public static TheoryData<bool, bool, bool> BannerGates => new()
    {
        { true, true, true },
        { false, true, false },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(BannerGates))]
    public void The_banner_shows_only_to_a_player_past_the_first_tutorial_and_online(bool doneTutorial, bool online, bool shows)
    {
        // The HUD lays its bottom bar out a little over the bottom edge.
        const float barRest = -Bloomguard.Game.UI.Hud.HudView.BottomBarLift;
        using var world = AdsWorld.Start(doneTutorial: doneTutorial, beforeStart: w => w.Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable, waitForAds: false);

        // A new player's first run counts as done once play starts; the call before that is refused.
        Assert.Equal(doneTutorial, world.Dm.DoneHardTut);
        world.Ads.ShowBanner();
        world.RunReal(3);
        // By now a new player's tutorial counts as done, so a second call would no longer test the
        // refusal.
        if (doneTutorial)
        {
            world.Ads.ShowBanner();
        }

        world.RunReal(1.5);

        Assert.Equal(shows, world.Mediation.IsBannerVisible(AdsWorld.BannerUnit));
        Assert.Equal(shows, world.Shows("Simulated banner"));
        // Y grows downwards, so taking the lift away from the resting place raises the bar.
        Assert.Equal(shows ? barRest - MaxAdsController.Lift(MaxAdsController.BannerBarY) : barRest, world.Hud.RtBottomUI!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_banner_is_made_at_the_bottom_adaptive_and_black_and_destroying_it_puts_the_bar_back()
    {
        using var world = AdsWorld.Start();
        world.RunUntil(() => world.Mediation.IsBannerVisible(AdsWorld.BannerUnit), 5, "the banner");
        Assert.Equal(BannerPosition.BottomCenter, world.Mediation.BannerPositionOf(AdsWorld.BannerUnit));
        Assert.Equal("true", world.Mediation.BannerExtraParameter(AdsWorld.BannerUnit, "adaptive_banner"));
        Assert.Equal(new Engine.Color(0, 0, 0, 255), world.Mediation.BannerBackground(AdsWorld.BannerUnit));

        // The lifted bar clears the strip.
        var bar = world.Hud.RtBottomUI!.WorldRect;
        // The strip fills the last BannerHeight of the 1280 high screen; were it 100 high, the bar
        // would have to end at 1180 or above.
        Assert.True(bar.Bottom <= 1280f - world.Screen.BannerHeight, $"bar bottom {bar.Bottom}, banner top {1280f - world.Screen.BannerHeight}");

        world.Ads.DestroyBanner();
        world.Step();
        Assert.False(world.Mediation.IsBannerVisible(AdsWorld.BannerUnit));
        Assert.Equal(-Bloomguard.Game.UI.Hud.HudView.BottomBarLift, world.Hud.RtBottomUI!.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The shape decides, not the size: 1080 x 1920 and 720 x 1280 are both 1.78 high to 1 wide and
    /// give -25, while the taller 2.22 and the squarer 1.33 both give -20.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, -25f)]
    [InlineData(1080f, 2400f, -20f)]
    [InlineData(1536f, 2048f, -20f)]
    [InlineData(720f, 1280f, -25f)]
    public void The_bottom_bar_goes_to_its_place_by_the_screen_shape(float width, float height, float place)
    {
        Assert.Equal(place, MaxAdsController.BannerBarPlace(new(width, height)));
        Assert.Equal(0f, MaxAdsController.Lift(MaxAdsController.NoBannerBarY));
        // 130 x 720 / 1080 is about 86.667.
        Assert.Equal(130f * 720f / 1080f, MaxAdsController.Lift(MaxAdsController.TallBannerBarY), 3);
    }
}
