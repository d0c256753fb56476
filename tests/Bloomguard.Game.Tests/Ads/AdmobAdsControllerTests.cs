/*
 * Drives the app-open ad controller through a simulated ad network and checks when it shows,
 * reloads and replaces its ad. Start puts the controller into a running AdsWorld, and Trip pauses
 * and resumes the host, which is the return to the game that brings up an ad. An ad must have
 * loaded and ShowAppOpenAdOnAfterTut must have been called before a trip shows anything. The
 * simulation settings decide whether the player closes the ad or the show fails.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Ads.Simulation;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>The self-contained app-open controller, placed in the game scene by the test.</summary>
public sealed class AdmobAdsControllerTests
{
    [Fact]
    public void On_return_to_the_game_it_shows_its_ad_inside_the_pause_steps_and_reloads_after()
    {
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses });
        var admob = AdmobAdsController.Instance!;
        world.RunUntil(() => admob.IsAdAvailable, 5, "its ad");
        admob.ShowAppOpenAdOnAfterTut();

        Trip(world);
        Assert.Equal(SimulatedAdKind.AppOpen, world.Screen.Showing);
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(90, world.Ads.TimeShowAd);
        Assert.True(world.Logged("Showing app open ad."));

        // Read while the ad is up, so the one further load below can be put down to its closing.
        var loads = world.AdNetwork.LoadsStarted;
        world.ClickClose();
        // Real seconds, because game time stands still at scale 0 until the steps after the ad
        // have run.
        world.RunReal(0.7);
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(loads + 1, world.AdNetwork.LoadsStarted);
        Assert.True(world.Logged("App open ad full screen content closed."));
    }

    [Fact]
    public void An_ad_that_fails_to_show_after_the_pause_gives_the_game_back_and_loads_again()
    {
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.FailsToDisplay });
        var admob = AdmobAdsController.Instance!;
        world.RunUntil(() => admob.IsAdAvailable, 5, "its ad");
        admob.ShowAppOpenAdOnAfterTut();
        var loads = world.AdNetwork.LoadsStarted;

        Trip(world);
        // The pause comes before the attempt to show, so a failed show still finds the game
        // stopped and has to release it.
        Assert.Equal(0f, world.TimeScale);
        world.RunReal(0.7);

        Assert.Equal(1f, world.TimeScale);
        Assert.True(world.Logged("App open ad failed to open full screen content with error : The ad could not be displayed (simulated)"));
        Assert.Equal(loads + 1, world.AdNetwork.LoadsStarted);
        Assert.Equal(1, admob.countLoadAdFail);
    }

    /// <summary>
    /// The failure is counted first and then compared with the limit: at 3, counts 1 and 2 reload
    /// at once, 3 and 4 do not. Loads that succeed in between do not reset the count. A limit of 0
    /// counts nothing and reloads nothing at once.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false }, 0)]
    [InlineData(1, new[] { false, false }, 2)]
    [InlineData(3, new[] { true, true, false, false }, 4)]
    public void A_failed_show_loads_again_at_once_only_while_the_failures_stay_below_the_limit(int limit, bool[] reloads, int counted)
    {
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.FailsToDisplay }, limit);
        world.QuietBattle();
        var admob = AdmobAdsController.Instance!;
        admob.ShowAppOpenAdOnAfterTut();
        var seen = new List<bool>();
        foreach (var _ in reloads)
        {
            // Without a reload of its own the 15 s poll brings the next ad.
            world.Headless.RunFor(16);
            world.RunUntil(() => admob.IsAdAvailable, 5, "an ad");
            // Taken once the ad is ready, so the load that brought this ad is not mistaken for a
            // reload after the failure.
            var loads = world.AdNetwork.LoadsStarted;
            Trip(world);
            world.RunReal(0.7);
            seen.Add(world.AdNetwork.LoadsStarted > loads);
        }

        Assert.Equal(reloads, seen);
        Assert.Equal(counted, admob.countLoadAdFail);
    }

    [Fact]
    public void An_ad_loaded_more_than_four_hours_ago_is_not_shown_and_the_poll_replaces_it()
    {
        // The simulated ad itself lasts 100 hours, so CanShowAd stays true below and the refusal
        // must come from the controller's own four-hour limit.
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses, AppOpenExpiryHours = 100 });
        var admob = AdmobAdsController.Instance!;
        world.RunUntil(() => admob.IsAdAvailable, 5, "its ad");
        admob.ShowAppOpenAdOnAfterTut();
        var old = admob.appOpenAd!;
        // Moving the clock steps no frames, so the controller still holds the old ad when it is
        // asked.
        world.Headless.Clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        Assert.True(old.CanShowAd());
        Assert.False(admob.IsAdAvailable);

        Trip(world);
        Assert.False(world.Screen.IsShowing);
        Assert.Contains(world.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "App open ad is not ready yet.");

        world.Headless.RunFor(16);
        world.RunUntil(() => admob.IsAdAvailable, 5, "a fresh ad");
        Assert.NotSame(old, admob.appOpenAd);
        // The replaced ad must also be destroyed, not just dropped from the field.
        Assert.True(((SimulatedAppOpenAd)old).IsDestroyed);
    }

    [Fact]
    public void Before_it_is_allowed_to_show_it_shows_nothing_on_return()
    {
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses });
        var admob = AdmobAdsController.Instance!;
        world.RunUntil(() => admob.IsAdAvailable, 5, "its ad");
        // The ad is ready and the return is noticed, as the log shows; the missing call to
        // ShowAppOpenAdOnAfterTut is what keeps the screen empty.
        Trip(world);
        Assert.False(world.Screen.IsShowing);
        Assert.True(world.Logged("App State changed to : Foreground"));
    }

    [Fact]
    public void The_poll_leaves_an_ad_on_the_screen_alone_until_it_closes()
    {
        using var world = Start(new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses });
        var admob = AdmobAdsController.Instance!;
        world.RunUntil(() => admob.IsAdAvailable, 5, "its ad");
        var shown = admob.appOpenAd!;

        // Shown at start without the pause steps: game time runs under it.
        admob.ShowAppOpenadOnStart();
        world.Step(2);
        Assert.True(admob.loadAtStartGame);
        Assert.Equal(1f, world.TimeScale);
        // Longer than the 15 s poll interval, so a poll falls due while the ad is on the screen.
        world.Headless.RunFor(20);

        Assert.Same(shown, admob.appOpenAd);
        Assert.False(((SimulatedAppOpenAd)shown).IsDestroyed);
        world.ClickClose();
        world.Step(3);
        Assert.True(world.Logged("App open ad full screen content closed."));
        // Closing is what ends this ad's life: it was still intact after the poll and is destroyed
        // now.
        Assert.True(((SimulatedAppOpenAd)shown).IsDestroyed);
    }

    private static AdsWorld Start(SimulatedAdSettings settings, int maxLoadAdFail = 3)
    {
        var world = AdsWorld.Start(simulation: settings);
        // The fields are set before the component is attached, so it has its ad id and limit from
        // its very first call.
        new GameObject("AdmobAdsController").AttachComponent(new AdmobAdsController
        {
            useIdDefault = true,
            adUnitIdAndroidDefault = AdsWorld.AppOpenUnit,
            maxLoadAdFail = maxLoadAdFail,
        });
        world.Step();
        return world;
    }

    private static void Trip(AdsWorld world)
    {
        // The step between pausing and resuming gives the pause a frame of its own; the three
        // after it let the ad come up.
        world.Host.SetPaused(true);
        world.Step();
        world.Host.SetPaused(false);
        world.Step(3);
    }
}
