/*
 * Measures the waits between failed interstitial loads in game time, from the journal's load
 * entries, and checks the delay formula on its own. Seven loads are made to fail and the eighth
 * fills, which must clear the attempt count.
 */
using Bloomguard.Game.Ads;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Tests.Ads;

public sealed class LoadRetryTests
{
    [Fact]
    public void Seven_failed_interstitial_loads_wait_2_4_8_16_32_64_64_game_seconds_and_stand_still_at_time_scale_0()
    {
        using var world = AdsWorld.Start(
            waitForAds: false,
            simulation: new() { FillDelaySeconds = 0.5 },
            beforeStart: w => w.Mediation.FailNextLoads(MediationFormat.Interstitial, 7));
        // The expected waits add up to 190 game seconds, and a popup from a lost stage would stop
        // the clock.
        world.QuietBattle();
        world.RunUntil(() => world.Events("load Interstitial").Count == 1, 5, "the first load");

        var waits = new List<double>();
        for (var n = 1; n <= 7; n++)
        {
            world.RunUntil(() => world.Events("interstitial loadfailed").Count == n, 5, $"failure {n}");
            world.Step();
            var failedAt = world.Host.Time.Time;
            if (n == 3)
            {
                // A popup holds the time scale at 0: the wait does not move.
                var popup = world.AddPopup("Shop");
                popup.OnOpen();
                world.RunReal(100);
                Assert.Equal(0f, world.TimeScale);
                // The third wait is 8 game seconds, yet 100 real seconds at time scale 0 bring no
                // fourth load.
                Assert.Equal(3, world.Events("load Interstitial").Count);
                popup.OnClose();
                world.RunUntil(() => world.TimeScale == 1f, 2, "the popup to close");
            }

            world.RunUntil(() => world.Events("load Interstitial").Count == n + 1, 120, $"retry {n}");
            waits.Add(world.Journal.Last(e => e.What == "load Interstitial").GameTime - failedAt);
        }

        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < expected.Length; i++)
        {
            // The margin allows for failure and retry being seen only at frame steps.
            Assert.InRange(waits[i], expected[i] - 0.03, expected[i] + 0.03);
        }

        world.RunUntil(() => world.Max.IsInterstitialAdsReady(), 5, "the eighth load to fill");
        world.Step(2);
        Assert.Equal(0, world.Max.interstitialAdRetryAttempt);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, held at 64 from attempt 6 on, so even 40 gives
    /// 64.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_wait_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, MaxAdsController.RetryDelay(attempt));
}
