/*
 * Checks how the ad manager picks between the in-house creatives and an outside provider when a
 * full-screen ad is requested. Rig builds the scene: a fake backend that answers with a given
 * source, in-house campaigns that may already be cached, and two outside providers under the
 * manager. The routing tests then ask for an ad, step the engine until a side has acted, and
 * compare the provider's record with the view the rig holds. The last test needs no manager and
 * drives the configuration request through the async harness.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Ads;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Ads;

/// <summary>The ad manager asks the backend who serves each full-screen request and falls back to the other side.</summary>
public sealed class AdRoutingTests
{
    private sealed class Manager : VuroAdManager
    {
    }

    /// <summary>
    /// Plays an outside network: it records a show and runs the callbacks before returning, so an
    /// outside show is complete as soon as the call ends.
    /// </summary>
    private sealed class Provider : Component, IAdsInterface
    {
        public bool Ready { get; set; }

        public List<string> Shown { get; } = [];

        public bool IsVideoRewardAdsReady() => Ready;

        public bool IsInterstitialAdsReady() => Ready;

        public void LoadRewardedVideo()
        {
        }

        public void LoadInterstitial()
        {
        }

        public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
        {
            Shown.Add("video");
            onUserEarnedReward?.Invoke();
            onAdClosed?.Invoke();
        }

        public void ShowInterstitial(Action? onAdClosed)
        {
            Shown.Add("interstitial");
            onAdClosed?.Invoke();
        }
    }

    /// <summary>
    /// The order of steps matters: campaigns must exist before login, because login is what
    /// requests the creatives, and the manager needs its in-house controller before a test asks it
    /// for an ad.
    /// </summary>
    private static (AdRig Rig, Manager Manager, Provider Outside) Rig(string source, bool outsideReady, bool inHouseCached)
    {
        var rig = new AdRig(source: source, beforeLogin: r =>
        {
            if (inHouseCached)
            {
                r.Network.Campaign(4, "camp-4", "full.png");
                r.Network.Campaign(6, "camp-6", "video.png");
            }
        });
        // Waiting for both files makes the in-house side ready up front, so a fallback result
        // cannot depend on how fast a download finishes.
        if (inHouseCached)
        {
            rig.WaitForCreative(VuroAdsType.AdFullPortrait);
            rig.WaitForCreative(VuroAdsType.VideoAdPortrait);
        }

        var manager = new GameObject("Ads").AddComponent<Manager>();
        manager.adInhouseController = rig.Controller;
        // This provider keeps Ready at false, so the manager has to look past the first child to
        // find the one that can serve.
        new GameObject("Empty", manager.GameObject).AddComponent<Provider>();
        var outside = new GameObject("Outside", manager.GameObject).AddComponent<Provider>();
        outside.Ready = outsideReady;
        rig.Sdk.Headless.Step();
        return (rig, manager, outside);
    }

    /// <summary>
    /// Source "0" names the in-house side, while "1" and the unparsable "abc" both lead outside.
    /// With "1" and no outside ad ready, the request ends in-house.
    /// </summary>
    [Theory]
    [InlineData("0", true, "inhouse")]
    [InlineData("1", true, "outside")]
    [InlineData("abc", true, "outside")]
    [InlineData("1", false, "inhouse")]
    [InlineData("0", false, "inhouse")]
    public void An_interstitial_goes_to_the_side_the_backend_names_and_falls_back_to_the_other(string source, bool outsideReady, string shown)
    {
        var (rig, manager, outside) = Rig(source, outsideReady, inHouseCached: true);
        using var owned = rig;
        var completed = 0;

        manager.ShowInterstitial(() => completed++, null);
        // An in-house show reaches this count without a click on its close button, so the callback
        // does not wait for the view to be closed.
        rig.Sdk.StepUntil(() => completed == 1);
        rig.Sdk.Headless.Step(2);

        Assert.Equal(shown == "outside" ? ["interstitial"] : [], outside.Shown);
        Assert.Equal(shown == "inhouse", rig.View is VuroInterstitialAds);
        Assert.Equal("type=4", rig.Sdk.Server.RequestsTo(FakeHostKind.Ads, FakeAdNetwork.SourcePath)[0].Query);
        // The message is expected when the outside was asked first and had nothing: true for "1"
        // with outsideReady false, but false for "0", where the in-house side serves at once.
        Assert.Equal(source != "0" && !outsideReady, rig.Sdk.Headless.Log.Contains("No Ads OutHouse"));
        Assert.Equal(2, manager.adOutHouseController.Count);
    }

    [Fact]
    public void A_failing_source_request_counts_as_outside_and_with_nothing_anywhere_a_new_campaign_is_asked_for()
    {
        var (rig, manager, outside) = Rig("1", outsideReady: false, inHouseCached: false);
        using var owned = rig;
        rig.Sdk.Server.Answer(FakeHostKind.Ads, "GET", FakeAdNetwork.SourcePath, FakeReply.Of(500));
        // Login itself loads three kinds. Letting them finish first means that the fourth load can
        // be put down to the failed show.
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 3);

        // The completion callback must stay silent when neither side has an ad, so reaching it
        // fails the test.
        manager.ShowInterstitial(() => Assert.Fail("nothing to show"), null);
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 4);

        Assert.Empty(outside.Shown);
        Assert.True(rig.Sdk.Headless.Log.Contains("No Ads OutHouse"));
        Assert.True(rig.Sdk.Headless.Log.Contains("No Ads Inhouse"));
        Assert.Equal(4, rig.Network.LoadedKinds()[^1]);
        Assert.False(manager.IsInterstitialReady());
    }

    [Theory]
    [InlineData("0", true, "inhouse")]
    [InlineData("1", true, "outside")]
    [InlineData("1", false, "inhouse")]
    public void A_rewarded_video_follows_the_same_routing(string source, bool outsideReady, string shown)
    {
        var (rig, manager, outside) = Rig(source, outsideReady, inHouseCached: true);
        using var owned = rig;
        Assert.True(manager.IsRewardVideoAdsReady());

        manager.ShowVideoAds(null, null);
        // No callbacks are passed here, so the wait watches for the visible result of either side
        // instead.
        rig.Sdk.StepUntil(() => rig.View is not null || outside.Shown.Count > 0);

        Assert.Equal(shown == "outside" ? ["video"] : [], outside.Shown);
        Assert.Equal(shown == "inhouse", rig.View is VuroVideoAds);
        Assert.Equal("type=6", rig.Sdk.Server.RequestsTo(FakeHostKind.Ads, FakeAdNetwork.SourcePath)[0].Query);
    }

    [Fact]
    public async Task The_configuration_callback_runs_once_even_when_it_throws()
    {
        await using var h = new Harness();
        h.Client.vuroToken = "tok";
        // This answer serves one request, so the second GetConfig call reports 60 and true instead
        // of 7 and false.
        h.Server.AnswerOnce(FakeHostKind.Ads, "GET", FakeAdNetwork.ConfigPath, FakeReply.Json("{\"fileLimitCount\":7,\"enableFirstRequestAds\":false}"));
        var configs = new List<(int, bool)>();

        VuroAds.GetConfig(c =>
        {
            // The values are recorded before the throw, so a repeated call after the exception
            // would add a second (7, false) to the list.
            configs.Add((c.fileLimitCount, c.enableFirstRequestAds));
            throw new InvalidOperationException("caller bug");
        });
        await h.PumpUntil(() => configs.Count == 1);
        // Leaves time for such a repeat to appear before the next request is made.
        await h.PumpFor(50);
        VuroAds.GetConfig(c => configs.Add((c.fileLimitCount, c.enableFirstRequestAds)));
        await h.PumpUntil(() => configs.Count == 2);

        Assert.Equal([(7, false), (60, true)], configs);
        Assert.Contains(h.Logger.Lines, l => l.Level == "exception" && l.Text.Contains("caller bug", StringComparison.Ordinal));
    }
}
