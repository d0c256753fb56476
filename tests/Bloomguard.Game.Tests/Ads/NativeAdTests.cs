/*
 * Boots the whole game for each test through Start, which writes the remote switches, if given,
 * before the boot and then waits until ads may be requested. A test opens the offline popup or the
 * HUD ad, lets real time pass for the simulated load, and reads the controller's flags, the
 * popup's temp object (active when the layout with an ad is taken) and the service's counts. A
 * load is still out after 0.3 s and answered by 1.8 s, which is what the waits rely on. Start must
 * come first, since _run is null until then and Dispose needs it.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Platform.Ads.Native;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Bloomguard.TestKit;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// The native ads of the popups and the HUD on the real game scene: the remote switches and the
/// stage they open at, one load per controller, the gap since the last ad left the screen with
/// its saved stamp, failed loads, ads without an icon, paid impressions, and the owner's layout
/// steps kept for an ad that comes late (and never used after a hide).
/// </summary>
public sealed class NativeAdTests : IDisposable
{
    private GameRun _run = null!;
    private string? _folder;

    public void Dispose()
    {
        // The run goes before its folder, so the game is done with its files when they are
        // deleted.
        _run.Dispose();
        if (_folder != null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private OfflineRewardPanel Offline => _run.Hud.OfflineRewardPanel;

    private SimulatedNativeAds Service => Assert.IsType<SimulatedNativeAds>(_run.Host.Services.Get<INativeAdService>());

    [Fact]
    public void With_the_default_configuration_no_load_is_asked_and_the_popup_takes_its_layout_without_an_ad()
    {
        // Stage 20 is well past the opening stage and no remote file is written, so only the
        // built-in switch can be holding the ads back.
        Start(stage: 20, enable: null);
        OpenOffline();
        _run.Headless.RunRealFor(2);

        Assert.Equal(0, Service.LoadsStarted);
        Assert.False(Offline.nativeAd!.GameObject.ActiveSelf);
        Assert.False(Offline.temp!.ActiveSelf);
        Assert.False(_run.Hud.nativeAd!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// CurrentStage counts from zero: 9 is the tenth stage and still without ads, 10 is the
    /// eleventh and the first with them.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Native_ads_open_at_the_eleventh_stage(int stage, bool shows)
    {
        Start(stage);
        OpenOffline();
        _run.Headless.RunRealFor(2);

        Assert.Equal(shows ? 1 : 0, Offline.nativeAd!.LoadsRequested);
        Assert.Equal(shows, Offline.nativeAd.GameObject.ActiveInHierarchy);
        Assert.Equal(shows, Offline.temp!.ActiveSelf);
    }

    [Fact]
    public void An_ad_that_arrives_after_the_popup_asked_takes_the_popups_layout_and_pays_once()
    {
        Start(stage: 12);
        OpenOffline();
        // The popup has asked but the load is still out, so temp is off. The layout step has to be
        // kept and run when the ad arrives.
        _run.Headless.RunRealFor(0.3);
        Assert.False(Offline.temp!.ActiveSelf);

        _run.Headless.RunRealFor(1.5);

        var ad = Offline.nativeAd!;
        Assert.True(Offline.temp.ActiveSelf);
        Assert.True(ad.GameObject.ActiveInHierarchy, $"self {ad.GameObject.ActiveSelf} parent {ad.GameObject.Parent!.ActiveInHierarchy} popup {Offline.GameObject.ActiveInHierarchy} {Offline.IsOpen} {ad.isShowAd} {ad.canShowNativeAds}");
        // isLoadingAd does not fall when a load succeeds: it stays true beside isLoadedAd. In the
        // tests below it is false after a failed load and after a load dropped by a hide.
        Assert.Equal((true, true, true), (ad.isLoadingAd, ad.isLoadedAd, ad.isShowAd));
        Assert.Equal("Petal Valley", ad.adHeadline!.Value);
        Assert.Equal("Install", ad.adCallToAction!.Value);
        Assert.True(_run.Headless.Renderer.ShowsText("Petal Valley"));

        var sent = Assert.Single(Events("ad_impression"));
        // The value comes in millionths: 1500 / 1000000 is 0.0015. The expected number is divided
        // as float and then widened, because the double 0.0015 differs from it in the last digits
        // and the comparison is exact.
        Assert.Equal(("Native Ad", "native_ad", (double)(1500f / 1000000f), "USD"), (sent.Parameters[2].TextValue, sent.Parameters[3].TextValue, sent.Parameters[4].DoubleValue, sent.Parameters[5].TextValue));
        Assert.Equal("native_ad", Assert.Single(Attribution.AdRevenues).Unit);
        Assert.True(_run.Headless.Log.Contains("Native ad On Paid: Value Start: 1500, Value new: 0.0015 - USD"));
    }

    [Fact]
    public void A_second_request_after_a_load_starts_no_new_load_and_the_next_opening_shows_the_same_ad()
    {
        Start(stage: 12);
        OpenOffline();
        _run.Headless.RunRealFor(2);
        CloseOffline();

        OpenOffline();
        _run.Headless.RunRealFor(0.5);
        // Asking the controller directly, without the popup, shows that it refuses a second load
        // by itself while it holds an ad.
        Offline.nativeAd!.RequestNativeAd();

        Assert.Equal(1, Service.LoadsStarted);
        Assert.True(Offline.temp!.ActiveSelf);
        Assert.Single(Service.Ads);
    }

    [Fact]
    public void An_ad_that_arrives_after_its_popup_closed_waits_unseen_for_the_next_opening()
    {
        Start(stage: 12);
        OpenOffline();
        _run.Headless.RunRealFor(0.3);
        CloseOffline();
        _run.Headless.RunRealFor(1.5);

        var ad = Offline.nativeAd!;
        // Closing the popup keeps the pending load, and the ad waits loaded but not shown.
        // HideNativeAds, in the next test, drops it instead.
        Assert.True(ad.isLoadedAd);
        Assert.False(ad.isShowAd);
        Assert.False(ad.GameObject.ActiveSelf);
        Assert.False(Offline.temp!.ActiveSelf);

        OpenOffline();
        // 0.3 s is too short for a new load, so an ad seen now must be the one that was waiting.
        _run.Headless.RunRealFor(0.3);
        Assert.True(Offline.temp.ActiveSelf);
        Assert.True(ad.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_load_answered_after_the_hide_is_let_go_and_nothing_shows()
    {
        Start(stage: 12);
        OpenOffline();
        _run.Headless.RunRealFor(0.3);
        Offline.nativeAd!.HideNativeAds();
        _run.Headless.RunRealFor(1.5);

        var ad = Offline.nativeAd;
        Assert.Null(ad.nativeAd);
        // The hide clears all three flags, and the answer that comes later must not set them
        // again. Nobody will hold that ad, so it is destroyed on arrival.
        Assert.Equal((false, false, false), (ad.isLoadingAd, ad.isLoadedAd, ad.isShowAd));
        Assert.False(ad.GameObject.ActiveSelf);
        Assert.False(Offline.temp!.ActiveSelf);
        Assert.True(Assert.Single(Service.Ads).IsDestroyed);
        Assert.Empty(Events("ad_impression"));
    }

    [Fact]
    public void The_gap_rule_counts_from_the_hide_and_the_stamp_is_saved()
    {
        Start(stage: 12, gap: 30);
        // The stamp is in Unix seconds, so zero lies far more than 30 s back and the first opening
        // is free to show its ad.
        _run.GD.NativeAdsByAnotherAdsTypeTimeStamp = 0;
        OpenOffline();
        _run.Headless.RunRealFor(2);
        Assert.True(Offline.temp!.ActiveSelf);

        CloseOffline();
        var hiddenAt = ToolHelper.ConvertToUnixTimeNow(_run.Host.Clock);
        // The clock is read after CloseOffline has run its half second, so the stamp may be up to
        // a second older than hiddenAt.
        Assert.InRange(_run.GD.NativeAdsByAnotherAdsTypeTimeStamp, hiddenAt - 1, hiddenAt);
        Assert.InRange(SavedStamp(), hiddenAt - 1, hiddenAt);

        // 10 s after the hide the popup takes its layout without the ad.
        _run.Headless.RunRealFor(9);
        OpenOffline();
        _run.Headless.RunRealFor(0.3);
        Assert.False(Offline.temp.ActiveSelf);
        Assert.False(Offline.nativeAd!.GameObject.ActiveSelf);
        CloseOffline();

        // Exactly 30 s after the hide (>=) it shows again.
        var wait = _run.GD.NativeAdsByAnotherAdsTypeTimeStamp + 30 - ToolHelper.ConvertToUnixTimeNow(_run.Host.Clock);
        // The wait is worked out from the stamp as it stands: about 10 s have gone by since the
        // hide, which leaves about 20 of the 30. A wait of zero or less would mean that the
        // boundary was already passed and the test proved nothing.
        Assert.True(wait > 0);
        OpenOffline();
        _run.Headless.RunRealFor(wait);
        // The popup asked when it opened, while the gap still ran, so the test asks again at the
        // boundary. The first step is the layout with an ad, the second the one without.
        Offline.nativeAd.ShowNativeAdsPopup(() => Offline.temp.SetActive(true), () => Offline.temp.SetActive(false));
        Assert.True(Offline.temp.ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_logged_leaves_the_popup_without_an_ad_and_the_next_opening_loads_again()
    {
        Start(stage: 12);
        Service.FailNextLoads(1);
        OpenOffline();
        _run.Headless.RunRealFor(2);

        Assert.True(_run.Headless.Log.Contains("Native ad failed to load: The ad request failed (simulated)"));
        var ad = Offline.nativeAd!;
        // A failure leaves no flag up, isLoadingAd included, so the next opening can ask again:
        // two loads in all, one failed and one shown.
        Assert.Equal((false, false, false), (ad.isLoadingAd, ad.isLoadedAd, ad.isShowAd));
        Assert.False(Offline.temp!.ActiveSelf);

        CloseOffline();
        OpenOffline();
        _run.Headless.RunRealFor(2);
        Assert.Equal(2, Service.LoadsStarted);
        Assert.True(Offline.temp.ActiveSelf);
    }

    [Fact]
    public void An_ad_without_an_icon_hides_the_icon_and_the_headline()
    {
        Start(stage: 12);
        // Set before the popup opens, because opening is what asks for the load.
        Service.NextAdWithoutIcon = true;
        OpenOffline();
        _run.Headless.RunRealFor(2);

        var ad = Offline.nativeAd!;
        Assert.True(ad.GameObject.ActiveInHierarchy);
        Assert.False(ad.adIcon!.GameObject.ActiveSelf);
        Assert.False(ad.adHeadline!.GameObject.ActiveSelf);
        Assert.True(ad.adBody!.GameObject.ActiveInHierarchy);
        Assert.True(ad.adCallToAction!.GameObject.ActiveInHierarchy);
        // The hidden icon must also stay out of the objects registered with the ad.
        Assert.DoesNotContain(ad.adIcon.GameObject, Assert.Single(Service.Ads).Registered);
    }

    [Fact]
    public void A_tap_on_the_call_to_action_is_the_ads_click_and_popups_switch_the_hud_ads_taps_off()
    {
        Start(stage: 12);
        _run.Hud.OpenNative();
        _run.Headless.RunRealFor(2);
        var hudAd = _run.Hud.nativeAd!;
        Assert.True(hudAd.GameObject.ActiveInHierarchy);

        // The tap goes to the label's parent, the button that carries the call to action.
        _run.Headless.Click(hudAd.adCallToAction!.GameObject.Parent!);
        _run.Headless.Step(2);
        Assert.Equal(1, Assert.Single(Service.Ads).Clicks);

        OpenOffline();
        // While a popup is open the HUD ad's graphics take no taps, so a tap meant for the popup
        // cannot count as an ad click.
        Assert.All(hudAd.boxCollider2Ds, g => Assert.False(g.RaycastTarget));
        CloseOffline();
        Assert.All(hudAd.boxCollider2Ds, g => Assert.True(g.RaycastTarget));
    }

    [Fact]
    public void The_hud_ad_hidden_for_the_trash_can_stays_hidden_when_its_load_comes_back()
    {
        Start(stage: 12);
        _run.Hud.OpenNative();
        _run.Headless.RunRealFor(0.3);
        _run.Hud.HideNative();
        _run.Headless.RunRealFor(1.5);

        Assert.False(_run.Hud.nativeAd!.GameObject.ActiveSelf);
        // HideNative only puts the HUD ad out of sight and its load goes on. The next OpenNative
        // therefore shows the same ad, and the load count stays at 1.
        Assert.True(_run.Hud.nativeAd.isLoadedAd);

        _run.Hud.OpenNative();
        _run.Headless.RunRealFor(0.3);
        Assert.True(_run.Hud.nativeAd.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Service.LoadsStarted);
    }

    // The switches come as a player's would: from the remote configuration, over the built-in table.
    private void Start(int stage, bool? enable = true, int gap = 0)
    {
        var save = GameRun.NewSave();
        save.CurrentStage = stage;
        var folder = HeadlessHost.CreateTempFolder();
        _folder = folder;
        // Null writes no file and leaves the built-in table in force; true and false are both
        // written as a remote value.
        if (enable is { } on)
        {
            NativeRemoteConfig.Write(folder, on, gap);
        }

        _run = GameRun.Start(new GameRunOptions { Save = save, Folder = folder });
        _run.RunUntilStarted();
        _run.Host.Prefs.SetInt(DataFactory.DoneHardTutKey, 1);
        _run.Headless.RunUntil(() => AdRequestGate.Of(_run.Host).MayRequestAds, 5, "the consent step");
        if (enable == true)
        {
            // Consent alone is not enough: the remote values replace the built-in table some time
            // after the start. Only a switch turned on can be waited for, as it is the visible
            // change.
            _run.Headless.RunUntil(() => GamePlayResource.Instance!.AdsConfig.EnableNative, 5, "the remote tables");
        }
    }

    private void OpenOffline()
    {
        Offline.SetupData(1_000);
        _run.Headless.Step();
    }

    private void CloseOffline()
    {
        Offline.OnClose();
        // The popup needs this time to finish closing. It counts towards the tests' own waits,
        // which is why the gap test runs only 9 s more to stand at about 10.
        _run.Headless.RunRealFor(0.5);
        Assert.False(Offline.GameObject.ActiveSelf);
    }

    private DesktopAttribution Attribution => Assert.IsType<DesktopAttribution>(AnalyticsServices.Attribution);

    private List<AnalyticsEventRecord> Events(string name) =>
        Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics).Events.Where(e => e.Name == name).ToList();

    private double SavedStamp()
    {
        // The steps give a save asked for at the hide its frames to reach the file, which is then
        // decoded from disk and not read from memory.
        _run.Headless.Step(2);
        Assert.True(Bloomguard.Game.Data.SaveFile.TryDecode(File.ReadAllBytes(_run.SavePath), GameRun.SaveKey, out var saved, out var error), error);
        return saved!.NativeAdsByAnotherAdsTypeTimeStamp;
    }
}
