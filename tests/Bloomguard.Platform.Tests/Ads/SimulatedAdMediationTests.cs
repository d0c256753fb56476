/*
 * Pins down how the simulated mediation service loads, shows, pays for and closes rewarded,
 * interstitial and banner ads. Most tests build a rig, start the service, load an ad and show it,
 * then step real time and compare the journal with the exact events expected. Event names are
 * matched by prefix, so "rewarded load" covers loaded and failed loads alike. Other checks look at
 * the ad screen, the rendered text and the pause state of the host.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Simulation;

namespace Bloomguard.Platform.Tests.Ads;

public sealed class SimulatedAdMediationTests
{
    [Fact]
    public void A_load_fills_after_the_fill_delay_and_a_second_load_of_the_same_unit_joins_it()
    {
        using var rig = new AdSimRig();
        rig.Start();
        var start = rig.Host.Time.RealTime;
        rig.Mediation.LoadRewarded(AdSimRig.Rewarded);
        rig.Headless.RunRealFor(0.5);
        rig.Mediation.LoadRewarded(AdSimRig.Rewarded);
        Assert.False(rig.Mediation.IsRewardedReady(AdSimRig.Rewarded));

        rig.Headless.RunUntil(() => rig.Mediation.IsRewardedReady(AdSimRig.Rewarded), 5);
        // The first load sets the time: with the default fill delay of 1 s it is ready near 1.0. A
        // second load that restarted the wait at 0.5 would be ready only near 1.5 and fall outside
        // the range.
        Assert.InRange(rig.Host.Time.RealTime - start, 0.99, 1.05);
        // A few more frames give a second, unwanted answer the chance to show up before the events
        // are counted.
        rig.Headless.Step(3);
        Assert.Equal(["rewarded loaded unit-rewarded"], rig.Events("rewarded load"));
        // Both calls count as requests, but only the first starts a load.
        Assert.Equal((2, 1), (rig.Mediation.LoadRequests, rig.Mediation.LoadsStarted));
    }

    /// <summary>
    /// The first column picks the branch that sets up the failure in the test below, so a new
    /// reason needs a matching branch there as well as its code.
    /// </summary>
    public static TheoryData<string, int> FailedLoads => new()
    {
        { "offline", MediationError.NoNetwork },
        { "asked", MediationError.LoadFailed },
        { "no fill", MediationError.NoFill },
        { "not started", MediationError.NotInitialized },
        { "no unit", MediationError.InvalidAdUnit },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void A_load_that_cannot_fill_fails_with_its_reason_and_leaves_nothing_ready(string why, int code)
    {
        // A fill rate of 0 makes each load come back empty, while 1 leaves the other rows to fail
        // only for their own reason.
        using var rig = new AdSimRig(new SimulatedAdSettings { FillRate = why == "no fill" ? 0 : 1 });
        if (why != "not started")
        {
            rig.Start();
        }

        if (why == "offline")
        {
            rig.Network.Reachability = NetworkReachability.NotReachable;
        }

        if (why == "asked")
        {
            rig.Mediation.FailNextLoads(MediationFormat.Interstitial, 1);
        }

        var unit = why == "no unit" ? string.Empty : AdSimRig.Interstitial;
        rig.Mediation.LoadInterstitial(unit);
        // 1.2 s is longer than the default fill delay of 1 s, so a load that wrongly filled would
        // have done so by now.
        rig.Headless.RunRealFor(1.2);

        Assert.Equal([$"interstitial loadfailed {unit} {code}"], rig.Events("interstitial load"));
        Assert.False(rig.Mediation.IsInterstitialReady(unit));
    }

    [Fact]
    public void Events_come_in_a_later_frame_on_the_main_thread_never_inside_the_call()
    {
        // Even with no fill delay the event must wait for the next frame. Nothing was loaded, so
        // the show fails with -24, and the journal stays empty of rewarded events until the step.
        using var rig = new AdSimRig(new SimulatedAdSettings { FillDelaySeconds = 0 });
        rig.Start();
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        Assert.Empty(rig.Events("rewarded"));
        rig.Headless.Step();
        Assert.Equal(["rewarded displayfailed unit-rewarded -24"], rig.Events("rewarded"));
        // The list also holds the thread of the "initialized" event, so the start-up is checked
        // along with the failed show.
        Assert.All(rig.Threads, t => Assert.Equal(rig.MainThread, t));
    }

    [Fact]
    public void In_the_worker_mode_events_come_on_another_thread_in_the_order_raised()
    {
        using var rig = new AdSimRig(new SimulatedAdSettings { DeliverOnWorkerThread = true, Show = SimulatedShow.Completes, RewardedSeconds = 1 });
        rig.Start();
        rig.Mediation.DrainWorker();
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        // The video lasts 1 s and its card stays up a little after the end, so 2.5 s covers the
        // show through to the hidden event.
        rig.Headless.RunRealFor(2.5);
        // Events raised in the last frames may still be queued on the worker, and draining it
        // makes the journal complete before it is compared.
        rig.Mediation.DrainWorker();

        Assert.Equal(
            ["rewarded loaded unit-rewarded", "rewarded displayed unit-rewarded", "rewarded revenue unit-rewarded 0.01", "rewarded reward unit-rewarded", "rewarded hidden unit-rewarded"],
            rig.Events("rewarded"));
        Assert.All(rig.Threads, t => Assert.NotEqual(rig.MainThread, t));
    }

    [Theory]
    [InlineData(SimulatedShow.Completes, true)]
    [InlineData(SimulatedShow.ClosesEarly, false)]
    public void A_rewarded_video_grants_its_reward_only_when_it_plays_to_the_end(SimulatedShow ending, bool rewarded)
    {
        using var rig = new AdSimRig(new SimulatedAdSettings { Show = ending });
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        Assert.Equal(SimulatedAdKind.Rewarded, rig.Screen.Showing);
        // Showing uses up the loaded ad at once, before a frame has passed, so another show needs
        // another load.
        Assert.False(rig.Mediation.IsRewardedReady(AdSimRig.Rewarded));
        rig.Headless.RunUntil(() => rig.Events("rewarded hidden").Count > 0, 10);

        var expected = new List<string> { "rewarded loaded unit-rewarded", "rewarded displayed unit-rewarded", "rewarded revenue unit-rewarded 0.01" };
        if (rewarded)
        {
            expected.Add("rewarded reward unit-rewarded");
        }

        // Hidden is the last event in both endings, so code that hears it already knows whether a
        // reward was given.
        expected.Add("rewarded hidden unit-rewarded");
        Assert.Equal(expected, rig.Events("rewarded"));
        Assert.False(rig.Screen.IsShowing);
    }

    [Fact]
    public void The_player_closing_the_video_early_gets_no_reward_and_after_the_bar_is_full_gets_it()
    {
        using var rig = new AdSimRig();
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        rig.Headless.RunRealFor(2);
        Assert.True(rig.Headless.Renderer.ShowsText("Simulated rewarded video"));
        // The default video runs 5 s, so after 2 s there are 3 left.
        Assert.True(rig.Headless.Renderer.ShowsText("Reward in 3 s"));
        rig.ClickClose();
        rig.Headless.Step(2);
        Assert.Empty(rig.Events("rewarded reward"));
        Assert.Single(rig.Events("rewarded hidden"));

        // The first show used up its ad, so the second half needs a fresh load.
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        // 5.1 s is just past the 5 s bar. The card is still up afterwards because in this mode
        // only the player's click closes it.
        rig.Headless.RunRealFor(5.1);
        Assert.True(rig.Headless.Renderer.ShowsText("Reward earned!"));
        Assert.True(rig.Screen.IsShowing);
        rig.ClickClose();
        rig.Headless.Step(2);
        // The journal covers both shows: one reward in all, from the second, against two hidden
        // events.
        Assert.Single(rig.Events("rewarded reward"));
        Assert.Equal(2, rig.Events("rewarded hidden").Count);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_the_wait()
    {
        using var rig = new AdSimRig();
        rig.Start();
        rig.LoadAndWait(MediationFormat.Interstitial);
        rig.Mediation.ShowInterstitial(AdSimRig.Interstitial);
        rig.Headless.Step();
        // The button object exists from the first frame but is inactive, so the same reference can
        // be checked again once the wait is over.
        var close = rig.Host.Scenes.Find(SimulatedAdScreen.ClosePath)!;
        Assert.False(close.ActiveInHierarchy);
        // Closing through the screen itself is also ignored before the wait is over, so the rule
        // does not rest on the hidden button alone.
        rig.Screen.CloseFullScreen();
        Assert.True(rig.Screen.IsShowing);

        rig.Headless.RunRealFor(2.05);
        Assert.True(close.ActiveInHierarchy);
        rig.ClickClose();
        rig.Headless.Step();
        // The first interstitial event is the "loaded" line from the setup, which is skipped here.
        Assert.Equal(["interstitial displayed unit-interstitial", "interstitial revenue unit-interstitial 0.01", "interstitial hidden unit-interstitial"], rig.Events("interstitial").Skip(1).ToList());
    }

    [Fact]
    public void The_ad_button_is_a_click_and_a_second_full_screen_ad_cannot_show_over_the_first()
    {
        using var rig = new AdSimRig();
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.LoadAndWait(MediationFormat.Interstitial);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        rig.Headless.Step();
        rig.Headless.Click(SimulatedAdScreen.ActionPath);
        // The interstitial is loaded and ready, so the refusal can only come from the card already
        // on screen. Its code is -23, where a show without a loaded ad gives -24.
        rig.Mediation.ShowInterstitial(AdSimRig.Interstitial);
        rig.Headless.Step(2);

        Assert.Single(rig.Events("rewarded clicked"));
        // The prefix matches "displayed" as well as "displayfailed", so a single entry also proves
        // that the interstitial never appeared.
        Assert.Equal(["interstitial displayfailed unit-interstitial -23"], rig.Events("interstitial display"));
        Assert.Equal(SimulatedAdKind.Rewarded, rig.Screen.Showing);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_game_is_paused_and_the_resume_comes_before_hidden()
    {
        using var rig = new AdSimRig(new SimulatedAdSettings { Show = SimulatedShow.Completes, RewardedSeconds = 1 });
        var pauses = new List<bool>();
        var watcher = new GameObject(rig.Host, "Watcher").AddComponent<PauseWatcher>();
        watcher.Changed = p => pauses.Add(p);
        // The pause changes go into the same journal as the ad events, which lets the two be
        // compared by position at the end.
        watcher.Changed += p => rig.Note("pause " + p);
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);

        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        Assert.True(rig.Host.IsPaused);
        // The ad pauses the game without counting as the window going to the background.
        Assert.False(rig.Host.IsInBackground);

        // The window's own polling cannot lift the ad's pause.
        rig.Host.SetPaused(false);
        Assert.True(rig.Host.IsPaused);
        rig.Headless.RunRealFor(1.5);
        Assert.True(rig.Host.IsPaused);
        // This makes 2.1 s in all. The pause outlasts the 1 s video, still holding at 1.5 s, and
        // is lifted when the card closes.
        rig.Headless.RunRealFor(0.6);

        Assert.False(rig.Host.IsPaused);
        // Exactly one pair of changes shows that the attempt to lift the pause while the ad was up
        // reached no component.
        Assert.Equal([true, false], pauses);
        var journal = rig.Journal;
        // IndexOf gives -1 for a missing entry, which would satisfy the left side, but the check
        // on the pause list above has already proved that the resume took place.
        Assert.True(journal.IndexOf("pause False") < journal.IndexOf("rewarded hidden unit-rewarded"));
    }

    [Fact]
    public void Without_the_pause_emulation_the_game_hears_nothing_of_the_ad()
    {
        using var rig = new AdSimRig(new SimulatedAdSettings { EmulatePauseCycle = false, Show = SimulatedShow.ClosesEarly });
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        Assert.False(rig.Host.IsPaused);
    }

    [Fact]
    public void A_show_asked_to_fail_uses_up_the_loaded_ad_and_shows_no_card()
    {
        using var rig = new AdSimRig();
        rig.Start();
        rig.LoadAndWait(MediationFormat.Rewarded);
        // Set on the service rather than in the settings, this overrides the ending for one show
        // only and is back to null afterwards.
        rig.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        rig.Mediation.ShowRewarded(AdSimRig.Rewarded);
        rig.Headless.Step();

        Assert.False(rig.Screen.IsShowing);
        Assert.False(rig.Host.IsPaused);
        Assert.False(rig.Mediation.IsRewardedReady(AdSimRig.Rewarded));
        Assert.Equal(["rewarded displayfailed unit-rewarded -23"], rig.Events("rewarded display"));
        Assert.Null(rig.Mediation.NextShow);
    }

    [Fact]
    public void A_banner_shows_once_it_is_both_filled_and_asked_for_and_pays_once_per_fill()
    {
        using var rig = new AdSimRig(new SimulatedAdSettings { BannerRefreshSeconds = 30 });
        rig.Start();
        rig.Mediation.CreateBanner(AdSimRig.Banner, BannerPosition.BottomCenter);
        rig.Mediation.SetBannerExtraParameter(AdSimRig.Banner, "adaptive_banner", "true");
        rig.Mediation.SetBannerBackgroundColor(AdSimRig.Banner, Color.Black);
        rig.Mediation.ShowBanner(AdSimRig.Banner);
        // The banner has been asked for but its first fill is still about a second away, so
        // nothing is visible yet.
        Assert.False(rig.Mediation.IsBannerVisible(AdSimRig.Banner));

        rig.Headless.RunRealFor(1.1);
        Assert.True(rig.Mediation.IsBannerVisible(AdSimRig.Banner));
        Assert.True(rig.Headless.Renderer.ShowsText("Simulated banner"));
        Assert.Equal("true", rig.Mediation.BannerExtraParameter(AdSimRig.Banner, "adaptive_banner"));
        // Hiding and showing again reuses the same fill, so no second payment may be recorded.
        rig.Mediation.HideBanner(AdSimRig.Banner);
        rig.Mediation.ShowBanner(AdSimRig.Banner);
        Assert.Single(rig.Events("banner revenue"));

        // The refresh goes out 30 s after the first fill and fills a second later.
        rig.Headless.RunRealFor(31.5);
        // Counted from the start, the first fill comes near 1 s and the second near 32 s, and the
        // run has reached about 32.6 s: two fills, two payments.
        Assert.Equal(2, rig.Events("banner revenue").Count);
        rig.Headless.Click(SimulatedAdScreen.BannerPath);
        rig.Headless.Step();
        Assert.Single(rig.Events("banner clicked"));

        rig.Mediation.DestroyBanner(AdSimRig.Banner);
        rig.Headless.Step();
        Assert.False(rig.Screen.IsBannerShown);
        Assert.False(rig.Headless.Renderer.ShowsText("Simulated banner"));
    }

    [Fact]
    public void Without_a_key_the_service_never_starts()
    {
        using var headless = new TestKit.HeadlessHost();
        // A key of only blanks counts as no key. The service is built by hand here because the rig
        // passes a key of its own.
        var mediation = new SimulatedAdMediation(headless.Host, new DesktopNetwork(), " ");
        var started = false;
        mediation.Initialized += () => started = true;
        mediation.Initialize();
        headless.RunRealFor(3);
        Assert.False(started || mediation.IsInitialized);
        Assert.True(headless.Log.Contains("no SDK key"));
    }

    /// <summary>
    /// Passes the pause callback of a component on to a delegate, so a test sees what game code on
    /// the host would be told.
    /// </summary>
    private sealed class PauseWatcher : Component
    {
        public Action<bool>? Changed { get; set; }

        protected override void OnPauseChanged(bool paused) => Changed?.Invoke(paused);
    }
}
