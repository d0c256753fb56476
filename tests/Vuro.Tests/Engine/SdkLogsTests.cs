/*
 * Runs the SDK in a test host and checks two events it logs unasked: a counter when a scene loads,
 * and a play-time log at the interval the login reply sets.
 */
using Bloomguard.Engine;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>The events the SDK logs by itself: the scene counter and the real-time play log.</summary>
public sealed class SdkLogsTests
{
    [Fact]
    public void Loading_a_scene_logs_a_scene_counter_named_after_it()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(autoInit: false);
        sdk.Host.Scenes.Register("Game", scene => _ = new GameObject("Board"));
        sdk.StartUp();

        sdk.Headless.LoadScene("Game");

        // The event is read from the queue itself rather than from the server, as start-up ran
        // with autoInit off. Skip(2) leaves the first two parameters out of the comparison.
        var counter = Assert.Single(VuroCore.Instance.Client.requestQueueSendNowBackgroundThread);
        Assert.Equal("counter_log", counter.eventName);
        Assert.Equal(
            ["counterType=scene_active", "group=", "subGroup=", "userType=", "mainLevel=", "Game=1"],
            counter.parameters!.Skip(2).Select(p => p.name + "=" + p.value));
    }

    [Fact]
    public void With_a_play_log_every_60_seconds_one_log_of_60_goes_out_per_60_seconds_of_unpaused_play()
    {
        using var sdk = new SdkHost();
        sdk.ScriptBackend(FakeLogin.Reply(logBatchSize: 1, delaySendTimePlay: 60));
        sdk.StartLoggedIn();

        // 59.5 s stops just short of the first log. The 30 s at time scale 0 must not count, so
        // 0.6 s more gives 60.1, and 60.2 after that gives 120.3 for the second.
        sdk.Headless.RunFor(59.5);
        sdk.Host.Time.TimeScale = 0;
        sdk.Headless.RunRealFor(30);
        sdk.Host.Time.TimeScale = 1;
        sdk.Headless.RunFor(0.6);
        sdk.StepUntil(() => sdk.Delivered().Count == 1);
        sdk.Headless.RunFor(60.2);
        sdk.StepUntil(() => sdk.Delivered().Count == 2);

        Assert.All(sdk.Delivered(), e => Assert.Equal(("time_play_realtime_log", "60"), (e.Name, e["duration"])));
        Assert.Equal(2, sdk.Headless.Log.Lines.Count(l => l.Message == "TimePlayRealTimeLog: 60"));
    }
}
