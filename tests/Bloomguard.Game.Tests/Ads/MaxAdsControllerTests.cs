/*
 * Drives MaxAdsController over a ScriptedMediation whose events the tests raise by hand, so the
 * moment of each callback can be pinned. The constructor attaches the controller, starts the
 * service and steps once, so a test begins with the setup calls already recorded and "init done"
 * already first in _steps. A test then marks a unit ready, shows it with callbacks that write to
 * _steps, raises events and lets the host run frames. Comparing the whole list proves order, count
 * and absence together.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>The mediation adapter over a scripted service, on a bare host: the callbacks it keeps and when it runs them.</summary>
public sealed class MaxAdsControllerTests : IDisposable
{
    private const string Reward = "r";
    private const string Inter = "i";
    private readonly HeadlessHost _host = new(new HeadlessOptions { BackgroundWrites = false });
    private readonly ScriptedMediation _service = new();
    /// <summary>
    /// One log for the callbacks of a test. It is compared as a whole, so an extra, missing or
    /// misplaced step fails.
    /// </summary>
    private readonly List<string> _steps = [];
    private readonly MaxAdsController _max;

    public MaxAdsControllerTests()
    {
        _max = new GameObject(_host.Host, "Max").AttachComponent(new MaxAdsController
        {
            Service = _service,
            rewardAdUnitId = Reward,
            interstitialAdUnitId = Inter,
            bannerAdUnitId = "b",
        });
        // Init hands over its callback before the service starts, and the step after Start lets
        // the answer through. That is why "init done" heads the expected lists below.
        _max.Init(() => _steps.Add("init done"));
        _service.Start();
        _host.Step();
    }

    [Fact]
    public void The_start_runs_the_caller_then_sets_up_rewarded_interstitial_and_banner_in_order()
    {
        Assert.True(_max.loaded);
        Assert.Equal(["init done"], _steps);
        Assert.Equal(
            ["initialize", "load rewarded", "load interstitial", "create banner BottomCenter", "banner adaptive_banner=true", "banner colour Color { R = 0, G = 0, B = 0, A = 255 }"],
            _service.Calls);
    }

    [Fact]
    public void A_reward_then_hidden_pays_first_then_closes_then_loads_then_resumes_after_a_fifth_of_a_second()
    {
        _service.Ready.Add(Reward);
        // With scaled time at zero the delay can only run out if it counts real time. The close
        // step writes down the scale it sees, which shows that the resume to 1 comes after it.
        _host.Host.Time.TimeScale = 0f;
        _max.ShowVideoAds(() => _steps.Add("before"), () => _steps.Add("payout"), () => _steps.Add($"close, scale {_host.Host.Time.TimeScale}"));
        _service.Rewarded.RaiseRewardReceived(Reward, new AdReward("coins", 1), ScriptedMediation.Info(Reward));
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.Step();
        // Counted one step after the hidden event, so the one further load asserted below comes
        // with the delayed close.
        var loads = _service.Calls.Count(c => c == "load rewarded");
        // 0.15 s is short of the 0.2 s delay, so only "before" has run; the next 0.1 s takes the
        // total to 0.25 s and past it.
        _host.RunRealFor(0.15);
        Assert.Equal(["init done", "before"], _steps);

        _host.RunRealFor(0.1);
        Assert.Equal(["init done", "before", "payout", "close, scale 0"], _steps);
        Assert.Equal(loads + 1, _service.Calls.Count(c => c == "load rewarded"));
        Assert.Equal(1f, _host.Host.Time.TimeScale);
        Assert.False(_max.canReceiveReward);
    }

    [Fact]
    public void A_video_hidden_without_its_reward_closes_without_the_payout()
    {
        _service.Ready.Add(Reward);
        _max.ShowVideoAds(null, () => _steps.Add("payout"), () => _steps.Add("close"));
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.RunRealFor(0.3);
        Assert.Equal(["init done", "close"], _steps);
    }

    [Fact]
    public void A_repeated_hidden_event_never_pays_or_closes_twice()
    {
        _service.Ready.Add(Reward);
        _max.ShowVideoAds(null, () => _steps.Add("payout"), () => _steps.Add("close"));
        _service.Rewarded.RaiseRewardReceived(Reward, new AdReward("coins", 1), ScriptedMediation.Info(Reward));
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.RunRealFor(0.3);
        // The second pair comes after the first close is over. Both callbacks were cleared by
        // then, as the null checks below show, so there is nothing left to run.
        _service.Rewarded.RaiseRewardReceived(Reward, new AdReward("coins", 1), ScriptedMediation.Info(Reward));
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.RunRealFor(0.3);

        Assert.Equal(["init done", "payout", "close"], _steps);
        Assert.Null(_max.onUserEarnedReward);
        Assert.Null(_max.onAdClosed);
    }

    [Fact]
    public void Showing_a_video_that_is_not_ready_logs_loads_runs_nothing_and_a_later_show_replaces_the_callbacks()
    {
        var failures = 0;
        _max.ShowVideoAds(() => _steps.Add("before 1"), () => _steps.Add("payout 1"), () => _steps.Add("close 1"), () => failures++);
        Assert.True(_host.Log.Contains("Rewarded Ad is not ready."));
        // One load comes from the setup and one from the refused show, which asks again at once.
        Assert.Equal(2, _service.Calls.Count(c => c == "load rewarded"));
        Assert.Equal(1, failures);

        _service.Ready.Add(Reward);
        _max.ShowVideoAds(null, () => _steps.Add("payout 2"), () => _steps.Add("close 2"));
        _service.Rewarded.RaiseRewardReceived(Reward, new AdReward("coins", 1), ScriptedMediation.Info(Reward));
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.RunRealFor(0.3);
        // No "before 1" either: a show that is refused skips even the step meant to run ahead of
        // the video.
        Assert.Equal(["init done", "payout 2", "close 2"], _steps);
    }

    [Fact]
    public void A_display_failure_reloads_at_once_tells_the_caller_once_and_forgets_the_payout()
    {
        _service.Ready.Add(Reward);
        var failures = 0;
        _max.ShowVideoAds(null, () => _steps.Add("payout"), () => _steps.Add("close"), () => failures++);
        var loads = _service.Calls.Count(c => c == "load rewarded");
        _service.Rewarded.RaiseDisplayFailed(Reward, new MediationError(-23, "broken"), ScriptedMediation.Info(Reward));
        // The second failure finds the failure callback already used, so the count stays at 1.
        _service.Rewarded.RaiseDisplayFailed(Reward, new MediationError(-23, "broken"), ScriptedMediation.Info(Reward));
        _host.Step(2);
        _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        _host.RunRealFor(0.3);

        Assert.Equal(1, failures);
        Assert.Equal(["init done"], _steps);
        // Each of the two display failures reloads, and so does the late hidden event, which makes
        // three. The retry counter stays at zero because a failed display is not a failed load.
        Assert.Equal(loads + 3, _service.Calls.Count(c => c == "load rewarded"));
        Assert.Equal(0, _max.rewardAdRetryAttempt);
    }

    [Fact]
    public void An_interstitial_closes_at_once_when_hidden_and_its_close_step_runs_once()
    {
        _service.Ready.Add(Inter);
        _host.Host.Time.TimeScale = 0f;
        _max.ShowInterstitial(() => _steps.Add("before"), () => _steps.Add("close"));
        Assert.True(_host.Log.Contains("Showing interstitial ad."));
        _service.Interstitial.RaiseHidden(Inter, ScriptedMediation.Info(Inter));
        _service.Interstitial.RaiseHidden(Inter, ScriptedMediation.Info(Inter));
        // A single step is enough here, where a rewarded video needs its fifth of a second.
        _host.Step();

        Assert.Equal(["init done", "before", "close"], _steps);
        Assert.Equal(1f, _host.Host.Time.TimeScale);
    }

    [Fact]
    public void Service_events_from_a_worker_thread_are_handled_on_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        var seen = -1;
        _service.Ready.Add(Reward);
        _max.ShowVideoAds(null, () => seen = Environment.CurrentManagedThreadId, null);
        var worker = new Thread(() =>
        {
            _service.Rewarded.RaiseRewardReceived(Reward, new AdReward("coins", 1), ScriptedMediation.Info(Reward));
            _service.Rewarded.RaiseHidden(Reward, ScriptedMediation.Info(Reward));
        });
        worker.Start();
        // Join ends with both events raised and no frame run since, so a payout seen at this point
        // could only have run on the worker itself.
        worker.Join();
        Assert.Equal(-1, seen);
        _host.RunRealFor(0.3);
        Assert.Equal(main, seen);
    }

    [Fact]
    public void Destroying_the_adapter_lets_go_of_the_service()
    {
        GameObject.Destroy(_max.GameObject);
        _host.Step();
        _service.Ready.Add(Reward);
        // The retry counter is the witness: an adapter still listening would count this failed
        // load.
        _service.Rewarded.RaiseLoadFailed(Reward, new MediationError(204, "No fill"));
        _host.RunRealFor(3);
        Assert.Equal(0, _max.rewardAdRetryAttempt);
    }

    public void Dispose() => _host.Dispose();
}
