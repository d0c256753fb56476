using Bloomguard.Game.Data;
using Bloomguard.Platform.Ads;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>A full-screen ad that fails to show after the game was stopped for it gives the game back.</summary>
public sealed class FailedShowTests
{
    // The pause watchdog would restore the time scale on its own within a third of a second;
    // with it off, as the drone tutorial has it, only the facade can.
    [Fact]
    public void A_video_that_fails_to_show_resumes_play_pays_nothing_runs_the_close_clears_the_flag_and_loads_again()
    {
        using var world = AdsWorld.Start();
        UI.UpdateTimeScale.canUpdate = false;
        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        var ran = new List<string>();
        var watched = DataFactory.Instance!.TotalWatchedVideoAds;

        Assert.True(world.Ads.ShowRewardVideo(() => ran.Add("payout"), () => ran.Add("close")));
        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Ads.ShowReward);
        var loads = world.Mediation.LoadsStarted;
        world.RunReal(0.2);
        Assert.False(world.Ads.ShowReward);
        Assert.Equal(0f, world.TimeScale);
        world.RunReal(0.4);

        // As a video closed early: no payout, the caller's close; no video was watched.
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(["close"], ran);
        Assert.Equal(watched, DataFactory.Instance!.TotalWatchedVideoAds);
        Assert.Equal(loads + 1, world.Mediation.LoadsStarted);
        world.RunUntil(() => world.Ads.IsRewardVideoAdsReady(), 5, "the next video");
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_resumes_play_without_its_close_callback()
    {
        using var world = AdsWorld.Start();
        UI.UpdateTimeScale.canUpdate = false;
        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        var closed = false;
        world.Dm.ShowInterstitialAds(() => closed = true);
        Assert.Equal(0f, world.TimeScale);
        world.RunReal(0.4);
        Assert.Equal(0f, world.TimeScale);
        world.RunReal(0.3);

        Assert.Equal(1f, world.TimeScale);
        Assert.False(closed);
        Assert.True(world.Logged("Interstitial failed to display"));
        world.RunUntil(() => world.Max.IsInterstitialAdsReady(), 5, "the next interstitial");
    }

    [Fact]
    public void A_video_failing_under_an_open_popup_leaves_the_popup_its_pause()
    {
        using var world = AdsWorld.Start();
        var popup = world.AddPopup("Boost");
        popup.OnOpen();
        world.Mediation.NextShow = SimulatedShow.FailsToDisplay;
        world.Ads.ShowRewardVideo(null, null);
        world.RunReal(1);
        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Hud.isShowUI);
    }
}
