/*
 * Checks the simulated ad network: app-open ads from load to close, the hooks that force unusual
 * answers, expiry, the app state and the start-up. Each load goes through the rig, which steps
 * frames until the callback has answered, and the local Watch then writes the ad's own events into
 * the journal. The mediation service is not started here, so the journal holds only what the tests
 * note themselves. The cards still appear on the rig's screen, which belongs to the mediation.
 */
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Ads.Simulation;

namespace Bloomguard.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    [Fact]
    public void A_loaded_app_open_ad_shows_its_card_once_and_tells_opened_impression_paid_then_closed()
    {
        using var rig = new AdSimRig();
        var ad = rig.LoadAppOpenAndWait(out var error);
        Assert.Null(error);
        Assert.NotNull(ad);
        // Subscribing after the load is early enough, because these events come only from a show.
        Watch(rig, ad);
        Assert.True(ad.CanShowAd());
        Assert.Equal(SimulatedAdNetwork.SourceName, ad.GetResponseInfo()!.LoadedAdapterResponseInfo!.AdSourceName);

        ad.Show();
        Assert.Equal(SimulatedAdKind.AppOpen, rig.Screen.Showing);
        Assert.False(ad.CanShowAd());
        rig.Headless.Step();
        Assert.True(rig.Headless.Renderer.ShowsText("Simulated app-open ad"));
        rig.ClickClose();
        rig.Headless.Step();
        Assert.Equal(["opened", "impression", "paid 8000 USD", "closed"], rig.Journal);

        // A loaded ad is good for one show. The second attempt opens no card and reports its
        // failure in the following frame.
        ad.Show();
        rig.Headless.Step();
        Assert.Equal("failed The ad was shown already", rig.Journal[^1]);
    }

    public static TheoryData<string, string?> Answers => new()
    {
        { "offline", "Network error: no internet connection" },
        { "asked", "The ad request failed (simulated)" },
        { "nothing", null },
    };

    /// <summary>
    /// In the "nothing" row the callback comes with both ad and error null, so the expected message
    /// is null too. Callers must handle that third outcome besides an ad and an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void A_load_that_gives_no_ad_answers_with_its_error_or_with_nothing_at_all(string why, string? message)
    {
        using var rig = new AdSimRig();
        switch (why)
        {
            case "offline":
                rig.Network.Reachability = NetworkReachability.NotReachable;
                break;
            case "asked":
                rig.AdNetwork.FailNextLoads(1);
                break;
            default:
                rig.AdNetwork.NextLoadGivesNothing = true;
                break;
        }

        var ad = rig.LoadAppOpenAndWait(out var error);
        Assert.Null(ad);
        Assert.Equal(message, error?.GetMessage());

        // The hooks are used up: the next load fills.
        rig.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.NotNull(rig.LoadAppOpenAndWait(out _));
    }

    [Fact]
    public void The_response_hooks_give_an_ad_without_response_info_one_without_adapter_and_one_whose_source_throws()
    {
        using var rig = new AdSimRig();
        // Each hook acts on the next load only, so it is set again right before the load it is
        // meant for.
        rig.AdNetwork.NextAdWithoutResponseInfo = true;
        Assert.Null(rig.LoadAppOpenAndWait(out _)!.GetResponseInfo());
        rig.AdNetwork.NextAdWithoutAdapterInfo = true;
        Assert.Null(rig.LoadAppOpenAndWait(out _)!.GetResponseInfo()!.LoadedAdapterResponseInfo);
        rig.AdNetwork.NextAdSourceNameThrows = true;
        var adapter = rig.LoadAppOpenAndWait(out _)!.GetResponseInfo()!.LoadedAdapterResponseInfo!;
        // The adapter info itself is there and only reading the source name throws, so code that
        // reports the source has to guard that single read.
        Assert.Throws<InvalidOperationException>(() => adapter.AdSourceName);
    }

    [Fact]
    public void An_ad_expires_four_hours_after_its_load_and_one_that_refuses_never_shows()
    {
        using var rig = new AdSimRig();
        var ad = rig.LoadAppOpenAndWait(out _)!;
        // The clock jumps to two seconds short of the limit and then over it, which brackets the
        // four hours without stepping frames.
        rig.Headless.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(2));
        Assert.True(ad.CanShowAd());
        rig.Headless.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.False(ad.CanShowAd());
        Watch(rig, ad);
        ad.Show();
        rig.Headless.Step();
        Assert.Equal(["failed The ad has expired"], rig.Journal);
        Assert.False(rig.Screen.IsShowing);

        // This hook gives an ad that refuses from the start, although it is freshly loaded and not
        // expired.
        rig.AdNetwork.NextAdRefusesToShow = true;
        Assert.False(rig.LoadAppOpenAndWait(out _)!.CanShowAd());
    }

    [Fact]
    public void The_app_state_follows_the_window_but_not_the_pause_of_a_full_screen_ad()
    {
        using var rig = new AdSimRig();
        var state = DesktopAppState.For(rig.Host);
        var seen = new List<AppState>();
        state.AppStateChanged += seen.Add;
        var ad = rig.LoadAppOpenAndWait(out _)!;
        ad.Show();
        rig.Headless.Step(3);
        Assert.True(rig.Host.IsPaused);
        rig.ClickClose();
        rig.Headless.Step(2);
        // The host was paused by the ad and resumed on close, yet the app state reported neither
        // change.
        Assert.Empty(seen);

        // The same kind of pause, now coming from the window's side with no ad up, does count as
        // going to the background and back.
        rig.Host.SetPaused(true);
        rig.Headless.Step();
        rig.Host.SetPaused(false);
        rig.Headless.Step();
        Assert.Equal([AppState.Background, AppState.Foreground], seen);
        // The app state is kept once per host, so a later caller gets the object that already has
        // the subscribers.
        Assert.Same(state, DesktopAppState.For(rig.Host));
    }

    [Fact]
    public void The_start_up_completes_on_the_main_thread_after_the_delay()
    {
        using var rig = new AdSimRig();
        // Zero stands for "not called yet", since a managed thread id is never zero. The two runs
        // place the callback between 0.4 s and 0.6 s after the call.
        var done = 0;
        rig.AdNetwork.SetIosPauseOnBackground(true);
        rig.AdNetwork.Initialize(() => done = Environment.CurrentManagedThreadId);
        rig.Headless.RunRealFor(0.4);
        Assert.Equal(0, done);
        rig.Headless.RunRealFor(0.2);
        Assert.Equal(rig.MainThread, done);
        Assert.True(rig.AdNetwork.IosPauseOnBackground);
    }

    private static void Watch(AdSimRig rig, IAppOpenAd ad)
    {
        ad.Opened += () => rig.Note("opened");
        ad.ImpressionRecorded += () => rig.Note("impression");
        ad.Paid += v => rig.Note($"paid {v.Value} {v.CurrencyCode}");
        ad.Closed += () => rig.Note("closed");
        ad.Clicked += () => rig.Note("clicked");
        ad.FailedToShow += e => rig.Note("failed " + e.GetMessage());
    }
}
