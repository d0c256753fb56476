/*
 * Covers the buttons of an offer that depend on a rewarded video, the countdown to midnight, the
 * ad settings and the hint hand. AdsButtonController acts when its object is switched on or off,
 * so the button tests fill in its fields first and then toggle the offer. The settings tests parse
 * JSON text directly or load it through a host's resources, without an ad world.
 */
using Bloomguard.Platform.Wiring;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Ads.Mediation;

namespace Bloomguard.Game.Tests.Ads;

public sealed class AdsButtonAndSettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_watch_button_shows_only_while_a_video_is_ready_and_the_gem_button_makes_room_for_it(bool ready)
    {
        using var world = AdsWorld.Start(waitForAds: ready, beforeStart: w =>
        {
            // Set up before the world starts, so that even the first load fails; 1000 failures
            // leave no retry that could succeed during the test.
            if (!ready)
            {
                w.Mediation.FailNextLoads(MediationFormat.Rewarded, 1000);
            }
        });
        var offer = new GameObject("Offer");
        // Kept inactive while it is put together, since the controller arranges the buttons on
        // activation and needs its fields by then.
        offer.SetActive(false);
        var watch = HudWidgets.Button(offer, "BtnWatch", "Watch", HudArt(), 0f, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f), null);
        var gem = HudWidgets.Button(offer, "BtnGem", "10", HudArt(), 0f, new Vector2(0.5f), new Vector2(-40f, 0f), new Vector2(200f, 80f), null);
        var time = offer.UiChild("TxtTime").AddComponent<Text>();
        time.Value = "(Available in 3h)";
        gem.Transform.LocalPosition = new Vector2(-40f, 12f);
        offer.AddComponent<AdsButtonController>();
        var buttons = offer.GetComponent<AdsButtonController>()!;
        buttons.BtnWatch = watch;
        buttons.BtnGem = gem;
        buttons.TxtTime = time;
        buttons.PosBtnGemX = 130f;

        offer.SetActive(true);

        Assert.Equal(ready, watch.GameObject.ActiveSelf);
        // Only x is moved, to PosBtnGemX beside a visible watch button or to the middle without
        // one. The y of 12 set above has to survive.
        Assert.Equal(new Vector2(ready ? 130f : 0f, 12f), gem.Transform.LocalPosition);
        Assert.Equal(ready ? string.Empty : "(Available in 3h)", time.Value);
    }

    [Fact]
    public void Closing_an_offer_that_resets_clears_the_days_ad_uses_half_a_second_later()
    {
        using var world = AdsWorld.Start(waitForAds: false);
        DataFactory.Instance!.GD.AdsUseCount = 4;
        var offer = new GameObject("Offer");
        var buttons = offer.AddComponent<AdsButtonController>();
        buttons.Reset = true;
        offer.SetActive(false);
        // The offer is already inactive here, so the delayed clear must not depend on its object
        // staying active. The two runs stop at 0.45 s and 0.55 s, on either side of the half
        // second.
        world.RunReal(0.45);
        Assert.Equal(4, DataFactory.Instance!.GD.AdsUseCount);
        world.RunReal(0.1);
        Assert.Equal(0, DataFactory.Instance!.GD.AdsUseCount);
        Assert.False(buttons.Reset);
    }

    [Fact]
    public void The_count_down_writes_the_time_to_midnight_once_a_second()
    {
        using var world = AdsWorld.Start(waitForAds: false);
        var offer = new GameObject("Offer");
        var buttons = offer.AddComponent<AdsButtonController>();
        buttons.TxtTime = offer.UiChild("TxtTime").AddComponent<Text>();
        var now = world.Host.Clock.Now;
        // Both sides use the host's clock, which stands still between the two reads, so the result
        // does not depend on the time of day of the test run.
        Assert.Equal((now.Date.AddDays(1) - now).TotalSeconds, buttons.GetSecondsLeft(), 6);

        buttons.StartCountDown();
        var first = buttons.TxtTime.Value;
        // Just over one second, enough for one more update of the text.
        world.RunReal(1.01);
        Assert.StartsWith("(Available in ", first, StringComparison.Ordinal);
        Assert.NotEqual(first, buttons.TxtTime.Value);
    }

    /// <summary>
    /// From a day upwards minutes and seconds are dropped: 90061 s is 1d 1h 1m 1s and reads "1d
    /// 1h". Below a day all smaller units stay: 7509 = 2 * 3600 + 5 * 60 + 9. Zero still gives
    /// "0s".
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h")]
    [InlineData(86400, "1d 0h")]
    [InlineData(7509, "2h 5m 9s")]
    [InlineData(270, "4m 30s")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    public void Time_left_is_written_in_the_largest_units_that_fit(int seconds, string text) =>
        Assert.Equal(text, AdsButtonController.FormatTimeLeft(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_shipped_ad_settings_name_every_unit_and_the_simulation()
    {
        var text = File.ReadAllText(Path.Combine(TestAssets.Root, "settings", "ads.json"));
        Assert.True(AdUnitSettings.TryParse(text, out var s, out var problem));
        Assert.Null(problem);
        Assert.All(
            new[] { s!.SdkKey, s.BannerAdUnitId, s.RewardAdUnitId, s.InterstitialAdUnitId, s.AppOpenTestAdUnitId, s.AppOpenAdUnitId, s.AdmobAdUnitIdAndroidDefault },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        // The same text goes through the game's parser and the platform's, and both must find the
        // same SDK key.
        var platform = DesktopPlatformOptions.FromAdSettings(text);
        Assert.Equal(s.SdkKey, platform.MediationSdkKey);
        Assert.Equal(82f, platform.Ads.BannerHeight);
    }

    [Fact]
    public void Missing_or_broken_settings_leave_every_id_empty_and_say_so()
    {
        // An empty temporary folder as assets root makes the settings file missing; Load then logs
        // it and returns empty ids instead of throwing.
        using var host = new TestKit.HeadlessHost(new TestKit.HeadlessOptions { AssetsRoot = TestKit.HeadlessHost.CreateTempFolder() });
        var s = AdUnitSettings.Load(host.Host.Resources);
        Assert.Equal(string.Empty, s.RewardAdUnitId);
        Assert.True(host.Log.Contains("Ad settings 'settings/ads' not found"));

        Assert.False(AdUnitSettings.TryParse("{ nope", out _, out var problem));
        Assert.NotNull(problem);
        // A fill rate of 7 does not throw: a message is logged and the rate ends at 1.0. The call
        // is given no host, yet its message lands in this host's log, so the host must still be
        // alive.
        var partial = DesktopPlatformOptions.FromAdSettings("""{ "Simulation": { "FillRate": 7 } }""");
        Assert.True(host.Log.Contains("the simulation settings are unusable"));
        Assert.Equal(1.0, partial.Ads.FillRate);
    }

    [Fact]
    public void A_full_screen_ad_cancels_the_hint_hand_before_it_shows()
    {
        using var world = AdsWorld.Start();
        var hand = world.Hud.TfHand;
        Assert.NotNull(hand);
        // Switched on by the test, so that finding it off afterwards proves the ad did it. No
        // frame is stepped in between: it must happen within the call.
        hand.GameObject.SetActive(true);
        world.Ads.ShowRewardVideo(null, null);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    private static Sprite HudArt() => Game.Art.Hud.HudArt.CounterPill;
}
