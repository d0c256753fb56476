/*
 * Exercises the in-house views from the show call to the close callback, with their countdowns,
 * reports and links. WithCreative logs in and waits until one creative is cached; a test then
 * shows it through the controller, or builds the icon view, and advances the headless engine by
 * frames or by real seconds. Results are read from the open view, the event list, the interactions
 * the fake network received and the links passed to the shell. A report of 1 marks a display and 2
 * a click, followed by the creative's kind and campaign id.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Ads;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Ads;

/// <summary>Showing the in-house creatives: the views, their timers, the reports and the links.</summary>
public sealed class InHouseShowTests
{
    private static AdRig WithCreative(int type, string name, string installLink = "https://store.example/bloomguard", bool landscape = false)
    {
        var rig = new AdRig(landscape: landscape, beforeLogin: r => r.Network.Campaign(type, "camp-" + type, name, installLink));
        // Login requests the icon and the two kinds of the current orientation, so any other kind
        // needs a load of its own. On a portrait screen, kind 5 takes this branch and kind 4 does
        // not; without it the wait below would have nothing to wait for.
        if ((VuroAdsType)type != rig.Controller.FullScreenKind && (VuroAdsType)type != rig.Controller.VideoKind && type != 1)
        {
            rig.Controller.LoadAds((VuroAdsType)type);
        }

        rig.WaitForCreative((VuroAdsType)type);
        return rig;
    }

    /// <summary>
    /// Needs an open view and an existing path, since a missing one fails here on a null reference.
    /// </summary>
    private static string Shown(AdRig rig, string path) => rig.View!.GameObject.Find(path)!.GetComponent<Text>()!.Value;

    [Fact]
    public void An_interstitial_counts_down_5_real_seconds_before_its_close_button_and_every_show_is_reported()
    {
        using var rig = WithCreative(4, "full.png");
        var closed = 0;
        // Login has already loaded kind 4, so the reload caused by the show is measured against
        // this number.
        var loadsBefore = rig.Network.LoadedKinds().Count(k => k == 4);

        rig.Controller.ShowInterstitial(() => closed++);
        rig.Sdk.Headless.Step(2);
        var view = Assert.IsType<VuroInterstitialAds>(rig.View);
        Assert.Equal((32, 18), (view.adsImage.Sprite!.Width, view.adsImage.Sprite.Height));
        Assert.Equal("5", Shown(rig, AdViewBuilder.CountDownPath + "/Number"));
        Assert.False(view.closeBtn.ActiveSelf);
        Assert.Contains("opened:full.png", rig.Events);
        rig.WaitForInteractions(1);
        Assert.Equal([(1, 4, "camp-4")], rig.Network.Interactions());
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count(k => k == 4) == loadsBefore + 1);

        rig.Sdk.Headless.RunRealFor(1.0);
        Assert.Equal("4", Shown(rig, AdViewBuilder.CountDownPath + "/Number"));
        // The total is now 4.8 seconds, just short of the 5 that unlock the close button. The next
        // 0.3 brings it to 5.1.
        rig.Sdk.Headless.RunRealFor(3.8);
        Assert.False(view.closeBtn.ActiveSelf);
        Assert.True(view.countDownCircle.GameObject.ActiveSelf);
        Assert.Equal(0, closed);

        rig.Sdk.Headless.RunRealFor(0.3);
        Assert.True(view.closeBtn.ActiveSelf);
        Assert.False(view.countDownCircle.GameObject.ActiveSelf);
        rig.Sdk.Headless.Click(view.closeBtn);
        // The close callback and the removal of the view are checked after a short run, not
        // straight after the click.
        rig.Sdk.Headless.RunRealFor(0.5);
        Assert.Equal(1, closed);
        Assert.Null(rig.View);
        Assert.Contains("close:full.png", rig.Events);
    }

    [Fact]
    public void On_a_portrait_screen_a_landscape_creative_makes_the_network_ready_but_the_show_fails_and_reloads_portrait()
    {
        using var rig = WithCreative(5, "wide.png");
        // Readiness accepts a full-screen creative of either orientation, whereas the show looks
        // for the one that matches the screen. This is why a ready network can still fail to show.
        Assert.True(rig.Controller.IsInterstitialAdsReady());
        var portraitLoads = rig.Network.LoadedKinds().Count(k => k == 4);

        rig.Controller.ShowInterstitial(() => Assert.Fail("nothing was shown"));
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count(k => k == 4) == portraitLoads + 1);
        rig.Sdk.Headless.Step(3);

        Assert.Contains("loadfail:Load Ad AdFullPortrait failed", rig.Events);
        Assert.Null(rig.View);
        Assert.Empty(rig.Network.Interactions());
        // The failed show must not discard the landscape creative, which remains usable on a
        // landscape screen.
        Assert.NotNull(rig.Controller.adsStore.adFullLandscape);
    }

    [Fact]
    public void The_video_pays_its_reward_after_15_real_seconds_even_when_its_file_is_gone()
    {
        using var rig = WithCreative(6, "video.png");
        var order = new List<string>();

        rig.Controller.ShowVideoAds(() => order.Add("reward"), () => order.Add("closed"));
        // The file is removed after the show call but before any frame runs. The store entry may
        // be gone by then, so the path falls back to the known file name.
        File.Delete(rig.Controller.adsStore.videoPortrait?.filePath ?? Path.Combine(rig.CacheFolder, "video.png"));
        rig.Sdk.Headless.Step(2);
        var view = Assert.IsType<VuroVideoAds>(rig.View);
        Assert.Same(AdViewArt.VideoPlaceholder, view.renderTexture);
        Assert.Equal("15", Shown(rig, AdViewBuilder.CountDownPath + "/Number"));
        Assert.False(view.installBtn.ActiveSelf);

        // At 14.8 seconds no reward has been paid; 0.3 more passes the 15 second mark. The reward
        // comes at that point, before the user closes the view.
        rig.Sdk.Headless.RunRealFor(14.8);
        Assert.Empty(order);
        Assert.False(view.closeBtn.ActiveSelf);
        rig.Sdk.Headless.RunRealFor(0.3);
        Assert.Equal(["reward"], order);
        Assert.True(view.installBtn.ActiveSelf);

        rig.Sdk.Headless.Click(view.closeBtn);
        rig.Sdk.Headless.RunRealFor(0.5);
        Assert.Equal(["reward", "closed"], order);
        // Closing must let go of the render texture, here the placeholder that replaced the
        // missing video.
        Assert.Null(view.renderTexture);
        rig.WaitForInteractions(1);
        Assert.Equal([(1, 6, "camp-6")], rig.Network.Interactions());
    }

    [Fact]
    public void A_creative_that_does_not_decode_closes_the_view_as_an_open_failure_and_is_still_reported()
    {
        using var rig = WithCreative(4, "broken.png");
        // The bytes keep a valid PNG signature but have junk behind it, so the file looks like a
        // picture and fails on decoding. Overwriting it after caching keeps the download checks
        // out of the test.
        File.WriteAllBytes(rig.Controller.adsStore.adFullPortrait!.filePath, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        var closed = 0;

        rig.Controller.ShowInterstitial(() => closed++);
        rig.Sdk.Headless.Step(3);

        // The caller still gets its close callback once, so a game waiting for the ad to end is
        // not left hanging.
        Assert.Equal(1, closed);
        Assert.Null(rig.View);
        Assert.Contains("openfail:broken.png", rig.Events);
        rig.WaitForInteractions(1);
        Assert.Equal([(1, 4, "camp-4")], rig.Network.Interactions());
    }

    /// <summary>
    /// Plain http is accepted for an install link, unlike for a remote creative address. Script,
    /// file, relative and store-scheme links are reported as clicks but do not reach the shell.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=1&x=2", "https://store.example/app?id=1&x=2")]
    [InlineData("http://example.org/install", "http://example.org/install")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/install", null)]
    [InlineData("market://details?id=x", null)]
    [InlineData("", null)]
    public void A_click_is_reported_and_opens_only_an_http_or_https_link(string installLink, string? opened)
    {
        using var rig = WithCreative(4, "full.png", installLink);

        rig.Controller.ShowInterstitial(null);
        rig.Sdk.Headless.Step(2);
        rig.Sdk.Headless.Click(rig.View!.adsImage.GameObject);
        rig.WaitForInteractions(2);

        // The display and click reports are sorted first, so their order of arrival does not
        // matter.
        Assert.Equal([(1, 4, "camp-4"), (2, 4, "camp-4")], rig.Network.Interactions().Order());
        Assert.Equal(opened is null ? [] : [opened], rig.Sdk.Headless.Shell.Opened);
        Assert.Contains("click:full.png", rig.Events);
        Assert.Equal(opened is null, rig.Sdk.Headless.Log.Contains("In-house ad link ignored: it is not an http or https address"));
    }

    [Fact]
    public void The_icon_shows_its_creative_after_10_real_seconds()
    {
        using var rig = WithCreative(1, "icon.png");
        var canvas = Canvas.Create("IconCanvas");
        var icon = AdViewBuilder.Icon(canvas.GameObject);

        // The icon needs no show call: its wait runs from its creation. At 9.9 seconds the
        // background is hidden, and 0.2 more takes it past 10.
        rig.Sdk.Headless.RunRealFor(9.9);
        Assert.False(icon.iconBackground.ActiveSelf);
        rig.Sdk.Headless.RunRealFor(0.2);

        Assert.True(icon.iconBackground.ActiveSelf);
        Assert.Equal(32, icon.adsImage.Sprite!.Width);
        rig.Sdk.Headless.Click(icon.adsImage.GameObject);
        rig.WaitForInteractions(2);
        Assert.Equal([(1, 1, "camp-1"), (2, 1, "camp-1")], rig.Network.Interactions().Order());
        Assert.Equal(["https://store.example/bloomguard"], rig.Sdk.Headless.Shell.Opened);
    }
}
