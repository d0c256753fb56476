/*
 * Plays rewarded videos in an AdsWorld, with simulated mediation, network and clock, and checks
 * what the game does around them: payout and close, time scale, pause, watched count and banner. A
 * test starts a world, calls ShowRewardVideo with a payout step and a close step, lets the video
 * end or closes it, and then waits, because the steps come about a fifth of a second after the
 * video goes. Steps that write to a list prove their order by it. The watched count lives in the
 * static DataFactory.Instance, so it is compared with a value read before the show.
 */
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(true, "The video is loading, try again in a moment")]
    [InlineData(false, "No internet connection: videos need one")]
    public void With_no_video_ready_the_offer_gets_a_toast_by_network_state_and_no_callback(bool online, string toast)
    {
        // The failures are set up before the start so that the first load already fails, and 1000
        // of them outlast the retries. Waiting for ads would never end here, hence waitForAds is
        // off.
        using var world = AdsWorld.Start(
            waitForAds: false,
            beforeStart: w => w.Mediation.FailNextLoads(MediationFormat.Rewarded, 1000));
        world.RunUntil(() => world.Max.loaded && world.Events("rewarded loadfailed").Count > 0, 10);
        world.Network.Reachability = online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        var loads = world.Mediation.LoadRequests;
        var ran = false;

        var shown = world.Ads.ShowRewardVideo(() => ran = true, () => ran = true);
        world.Step();

        Assert.False(shown);
        Assert.True(world.Shows(toast));
        // Online, the refused show asks for one more load; offline it asks for none, since a load
        // could not succeed.
        Assert.Equal(online ? loads + 1 : loads, world.Mediation.LoadRequests);
        Assert.False(world.Ads.ShowReward);
        Assert.Equal(1f, world.TimeScale);
        // Three seconds give a callback kept by mistake the time to run and be noticed.
        world.RunReal(3);
        Assert.False(ran);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_out_first_then_counts_then_closes_then_shows_the_banner()
    {
        using var world = AdsWorld.Start();
        world.RunUntil(() => world.Mediation.IsBannerVisible(AdsWorld.BannerUnit), 5, "the banner");
        // The test hides the banner itself, so a banner visible at the end must have been brought
        // back by the close.
        world.Mediation.HideBanner(AdsWorld.BannerUnit);
        var watched = DataFactory.Instance!.TotalWatchedVideoAds;
        var steps = new List<string>();

        Assert.True(world.Ads.ShowRewardVideo(
            () => steps.Add($"payout, counted {DataFactory.Instance!.TotalWatchedVideoAds - watched}"),
            () => steps.Add($"close, counted {DataFactory.Instance!.TotalWatchedVideoAds - watched}, banner {world.Mediation.IsBannerVisible(AdsWorld.BannerUnit)}")));
        Assert.True(world.Ads.ShowReward);
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(90, world.Ads.TimeShowAd);
        world.Step();
        Assert.True(world.Shows("Simulated rewarded video"));

        // The battle stands still under the video, though the game's frames go on.
        var gameTime = world.Host.Time.Time;
        world.RunReal(4);
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(gameTime, world.Host.Time.Time);

        world.WatchToTheEndAndClose();
        world.RunReal(0.15);
        Assert.Empty(steps);
        world.RunReal(0.1);

        // The steps carry the count at their moment: 0 at the payout and 1 at the close, so the
        // video is counted between them. The banner is still hidden during the close step and
        // comes after it.
        Assert.Equal(["payout, counted 0", "close, counted 1, banner False"], steps);
        Assert.True(world.Mediation.IsBannerVisible(AdsWorld.BannerUnit));
        Assert.Equal(1f, world.TimeScale);
        // The close does not take ShowReward down; it is still up here, after a short video.
        Assert.True(world.Ads.ShowReward);
    }

    [Fact]
    public void A_video_closed_early_closes_without_the_payout_but_still_counts()
    {
        using var world = AdsWorld.Start();
        var watched = DataFactory.Instance!.TotalWatchedVideoAds;
        var steps = new List<string>();
        world.Ads.ShowRewardVideo(() => steps.Add("payout"), () => steps.Add("close"));
        // Long enough for the video to be under way and too short for it to earn its reward.
        world.RunReal(1.5);
        world.ClickClose();
        world.RunReal(0.5);

        Assert.Equal(["close"], steps);
        Assert.Equal(watched + 1, DataFactory.Instance!.TotalWatchedVideoAds);
        Assert.Empty(world.Events("rewarded reward"));
    }

    [Fact]
    public void After_a_video_closes_over_an_open_popup_the_battle_stays_stopped_and_the_settle_names_the_popup()
    {
        // The adapter's own resume at the close used to let the battle run for half a second
        // behind the popup; the popup holds its own pause, so it never does.
        using var world = AdsWorld.Start();
        var popup = world.AddPopup("Offer");
        popup.OnOpen();
        world.Step();
        Assert.Equal(0f, world.TimeScale);

        world.Ads.ShowRewardVideo(null, null);
        world.WatchToTheEndAndClose();
        var closed = world.Host.Time.RealTime;
        // Game time is compared as well as the scale: a battle that ran for a few frames and
        // stopped again would pass a check of the scale at the end, but not this one.
        var frozen = world.Host.Time.Time;
        world.RunUntil(() => world.Logged("Name popup: Offer"), 2, "the settle");

        // The settle comes about half a second after the close; the range leaves room for whole
        // frames.
        Assert.InRange(world.Host.Time.RealTime - closed, 0.45, 0.8);
        Assert.Equal(frozen, world.Host.Time.Time);
        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Hud.isShowUI);
    }

    [Fact]
    public void After_a_video_closes_with_no_popup_open_play_stays_running()
    {
        using var world = AdsWorld.Start();
        world.Ads.ShowRewardVideo(null, null);
        world.WatchToTheEndAndClose();
        // One second outlasts the half-second settle, so its effect on the scale would show.
        world.RunReal(1);
        Assert.Equal(1f, world.TimeScale);
        Assert.False(world.Hud.isShowUI);
    }

    [Fact]
    public void The_game_is_paused_under_the_video_and_the_return_from_it_takes_no_offline_earnings()
    {
        using var world = AdsWorld.Start();
        // The recorder wraps the real links and notes calls by name, which lets the test see
        // whether the offline reward was opened.
        var (links, calls) = LinkRecorder.Around(world.Dm.Links);
        world.Dm.Links = links;
        world.Ads.ShowRewardVideo(null, null);
        Assert.True(world.Host.IsPaused);
        // The pause under the video saves the time of leaving, just as a real trip away does.
        // Without the ShowReward flag the 90 s below would look like an absence.
        Assert.Equal(world.Dm.LocalSecondsNow, world.Dm.GD.TimeOffGame, 3);

        // A long video: the return comes a minute and a half after the save of the pause.
        world.Headless.Clock.Advance(TimeSpan.FromSeconds(90));
        world.WatchToTheEndAndClose();
        world.Step();
        Assert.False(world.Host.IsPaused);
        // The return uses the flag up, so it excuses this one absence only. The ten minutes
        // further down then count as time away and open the offline reward.
        Assert.False(world.Ads.ShowReward);
        Assert.DoesNotContain(nameof(IPlayerDataLinks.OpenOfflineReward), calls.Calls);

        // The next real trip away is the player's own, and it is caught up.
        world.RunReal(1);
        world.Host.SetPaused(true);
        world.Headless.Clock.Advance(TimeSpan.FromMinutes(10));
        world.Host.SetPaused(false);
        world.Step();
        Assert.Contains(nameof(IPlayerDataLinks.OpenOfflineReward), calls.Calls);
    }

    [Fact]
    public void Events_raised_on_the_services_own_thread_still_pay_out_on_the_main_thread()
    {
        // The simulated video completes by itself after one second and its events come from the
        // worker thread, so no click is needed.
        using var world = AdsWorld.Start(simulation: new() { DeliverOnWorkerThread = true, Show = SimulatedShow.Completes, RewardedSeconds = 1 });
        var main = Environment.CurrentManagedThreadId;
        var steps = new List<string>();
        world.Ads.ShowRewardVideo(
            () => steps.Add(Environment.CurrentManagedThreadId == main ? "payout on main" : "payout elsewhere"),
            () => steps.Add(Environment.CurrentManagedThreadId == main ? "close on main" : "close elsewhere"));
        world.RunUntil(
            () =>
            {
                // Draining at each check lets the worker finish what it has queued before the next
                // frame, so the result does not hang on thread timing.
                world.Mediation.DrainWorker();
                return steps.Count == 2;
            },
            5,
            "the close step");
        Assert.Equal(["payout on main", "close on main"], steps);
    }

    [Fact]
    public void The_developer_key_switches_the_network_off_and_on()
    {
        using var world = AdsWorld.Start(waitForAds: false);
        world.Headless.PressKey(Engine.Key.F8);
        Assert.Equal(NetworkReachability.NotReachable, world.Network.Reachability);
        // Refused for want of a network, as the toast shows; the second press of the same key
        // brings the network back.
        Assert.False(world.Ads.ShowRewardVideo(null, null));
        world.Step();
        Assert.True(world.Shows("No internet connection"));
        world.Headless.PressKey(Engine.Key.F8);
        Assert.True(world.Network.IsReachable);
    }
}
