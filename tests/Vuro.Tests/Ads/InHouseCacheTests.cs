/*
 * Covers how in-house creatives get from a campaign reply into the cache folder and the stored
 * preference entry, and what stops them on the way. A test prepares campaigns, files or
 * preferences in the beforeLogin callback, since login starts the configuration request and the
 * loads that follow. It then steps the fake SDK until a creative is stored or the expected
 * requests have been seen, and inspects the store, the folder, the log and the download counts.
 * Refusals are checked from several sides, so that an empty store entry alone is not taken as
 * proof that nothing was written.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Ads;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Ads;

/// <summary>The in-house creatives: which kinds are asked for, where they are cached, and what is never written.</summary>
public sealed class InHouseCacheTests
{
    /// <summary>
    /// Kind 1 is the icon and is requested in both orientations. Kinds 4 and 6 belong to portrait,
    /// 5 and 7 to landscape.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 4, 6 })]
    [InlineData(true, new[] { 1, 5, 7 })]
    public void Every_login_asks_for_the_icon_and_the_kinds_of_the_screens_orientation(bool landscape, int[] kinds)
    {
        using var rig = new AdRig(landscape: landscape);
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 3);

        // The kinds are sorted before the comparison, so the test does not depend on the order in
        // which the requests arrive.
        Assert.Equal(kinds, rig.Network.LoadedKinds().Order());
        Assert.Equal(landscape, rig.Controller.IsLandScape());
        Assert.All(rig.Sdk.Server.RequestsFor(FakeHostKind.Ads), r => Assert.Equal("Bearer tok-1", r.Header("Authorization")));

        // Asking for a new login must bring a second configuration request, which shows that the
        // sequence is not limited to the first login.
        VuroCore.Instance.Client.shouldRelogin = true;
        rig.Sdk.StepUntil(() => rig.Sdk.Server.RequestsTo(FakeHostKind.Ads, FakeAdNetwork.ConfigPath).Count == 2);
    }

    [Fact]
    public void A_creative_is_downloaded_into_the_cache_and_remembered_in_the_preference_entry()
    {
        using var rig = new AdRig(beforeLogin: r => r.Network.Campaign(4, "camp-4", "full_p.png"));
        rig.WaitForCreative(VuroAdsType.AdFullPortrait);

        var data = rig.Controller.adsStore.adFullPortrait!;
        Assert.Equal(Path.Combine(rig.CacheFolder, "full_p.png"), data.filePath);
        Assert.Equal(("camp-4", "https://store.example/bloomguard"), (data.id, data.urlRedirect));
        Assert.Equal(FakePng.Solid(32, 18, 40, 180, 90), File.ReadAllBytes(data.filePath));
        var stored = VuroCore.Instance.Client.Preferences.GetString(AdInhouseController.keyData);
        Assert.Contains("\"adFullPortrait\":{\"id\":\"camp-4\",\"type\":4,\"fileName\":\"full_p.png\"", stored, StringComparison.Ordinal);
        // The picture request carries no Authorization header, unlike the ad requests checked
        // above, so the login token does not travel to the address that a campaign names.
        Assert.Null(rig.Sdk.Server.RequestsTo(FakeHostKind.Ads, "/creatives/full_p.png")[0].Header("Authorization"));
        Assert.True(rig.Controller.IsInterstitialAdsReady());
        // One full-screen creative makes interstitials ready but says nothing about videos, which
        // have their own store entries.
        Assert.False(rig.Controller.IsVideoRewardAdsReady());
    }

    [Fact]
    public void A_creative_already_in_the_cache_is_recorded_without_a_download()
    {
        using var rig = new AdRig(beforeLogin: r =>
        {
            Directory.CreateDirectory(r.CacheFolder);
            // The 8 by 8 picture differs from the 32 by 18 one the fake network serves, so the
            // byte comparison below would reveal an overwritten file.
            File.WriteAllBytes(Path.Combine(r.CacheFolder, "icon.png"), FakePng.Solid(8, 8, 1, 2, 3));
            r.Network.Campaign(1, "camp-1", "icon.png");
        });
        rig.WaitForCreative(VuroAdsType.Icon);
        // Extra stepping gives an unwanted download time to show up before the count is checked
        // for zero.
        rig.Sdk.StepFor(30);

        Assert.Equal(0, rig.Network.CreativeDownloads("icon.png"));
        Assert.Equal(FakePng.Solid(8, 8, 1, 2, 3), File.ReadAllBytes(rig.Controller.adsStore.icon!.filePath));
    }

    /// <summary>
    /// The limit in force is 60. With 59 files the cache is left alone; with 60 the limit is
    /// reached and the whole folder is emptied, not just the surplus.
    /// </summary>
    [Theory]
    [InlineData(59, 59)]
    [InlineData(60, 0)]
    public void A_configuration_empties_the_cache_once_it_holds_the_file_limit(int files, int left)
    {
        using var rig = new AdRig(beforeLogin: r =>
        {
            Directory.CreateDirectory(r.CacheFolder);
            for (var i = 0; i < files; i++)
            {
                File.WriteAllBytes(Path.Combine(r.CacheFolder, $"old{i}.png"), [1]);
            }
        });
        // No campaign is registered, so these loads add no files and the count below reflects the
        // clean-up alone.
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 3);

        Assert.Equal(left, Directory.GetFiles(rig.CacheFolder).Length);
    }

    /// <summary>
    /// The rows cover parent steps, both kinds of slash, an absolute path, a leading dot and an
    /// embedded null character. "a..png" contains no separator and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("../data.dat")]
    [InlineData("..")]
    [InlineData("sub/evil.png")]
    [InlineData("sub\\evil.png")]
    [InlineData("/tmp/evil.png")]
    [InlineData(".hidden.png")]
    [InlineData("a..png")]
    [InlineData("evil\u0000.png")]
    [InlineData("")]
    public void A_hostile_name_is_dropped_and_writes_nothing_anywhere(string name)
    {
        // The address is a good one, so a refusal can come from the file name alone.
        using var rig = new AdRig(beforeLogin: r => r.Network.CampaignOf(4, "camp", (4, r.Network.CreativeUrl("ok.png"), name, "https://store.example")));
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 3);
        rig.Sdk.StepFor(60);

        Assert.Null(rig.Controller.adsStore.adFullPortrait);
        // Zero downloads shows that the name is checked before anything is fetched, not just
        // before the file is written.
        Assert.Equal(0, rig.Network.CreativeDownloads("ok.png"));
        // This is where the first row would land if its parent step were followed out of the cache
        // folder.
        Assert.False(File.Exists(Path.Combine(rig.Sdk.Headless.DataFolder, "data.dat")));
        Assert.False(File.Exists("/tmp/evil.png"));
        // The folder may not exist when nothing was cached, and enumerating a missing folder
        // throws, hence the existence check first.
        Assert.False(Directory.Exists(rig.CacheFolder) && Directory.EnumerateFileSystemEntries(rig.CacheFolder).Any());
        Assert.True(rig.Sdk.Headless.Log.Contains("In-house ad file name refused"));
    }

    /// <summary>
    /// The rows cover plain http to a remote host, two other schemes and a relative address. The
    /// last row points at loopback and is still refused, so a user name and password rule an
    /// address out even there.
    /// </summary>
    [Theory]
    [InlineData("http://203.0.113.9/creative.png")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/creative.png")]
    [InlineData("creative.png")]
    [InlineData("http://user:pw@127.0.0.1/creative.png")]
    public void A_creative_address_that_is_not_https_or_loopback_is_never_fetched(string url)
    {
        using var rig = new AdRig(beforeLogin: r => r.Network.CampaignOf(4, "camp", (4, url, "creative.png", "https://store.example")));
        rig.Sdk.StepUntil(() => rig.Network.LoadedKinds().Count == 3);
        rig.Sdk.StepFor(60);

        Assert.Null(rig.Controller.adsStore.adFullPortrait);
        // The file name is acceptable in these rows, which leaves the address as the reason why
        // nothing was stored.
        Assert.False(File.Exists(Path.Combine(rig.CacheFolder, "creative.png")));
        Assert.True(rig.Sdk.Headless.Log.Contains("In-house ad address refused (https only)"));
    }

    [Theory]
    [InlineData("html")]
    [InlineData("oversize")]
    [InlineData("missing")]
    public void A_download_that_is_no_picture_too_large_or_failed_is_logged_and_not_kept(string kind)
    {
        // The oversize body begins with a real PNG and adds MaxCreativeBytes of padding, so it
        // passes the limit by the length of that PNG and fails on size rather than on content. A
        // null body leaves the file unserved, so the download itself fails.
        byte[]? body = kind switch
        {
            "html" => "<html>not a picture</html>"u8.ToArray(),
            "oversize" => [.. FakePng.Solid(4, 4, 0, 0, 0), .. new byte[AdCreativeCache.MaxCreativeBytes]],
            _ => null,
        };
        using var rig = new AdRig(beforeLogin: r =>
        {
            r.Network.Campaign(4, "camp", "full.png", serve: false);
            if (body is not null)
            {
                r.Network.Serve("full.png", body);
            }
        });
        rig.Sdk.StepUntil(() => rig.Network.CreativeDownloads("full.png") == 1);
        // The three failures share this log prefix, so the wait works whichever message is
        // written.
        rig.Sdk.StepUntil(() => rig.Sdk.Headless.Log.Lines.Any(l => l.Message.StartsWith("In-house ad", StringComparison.Ordinal)));
        rig.Sdk.StepFor(30);

        Assert.Null(rig.Controller.adsStore.adFullPortrait);
        Assert.False(Directory.Exists(rig.CacheFolder) && Directory.EnumerateFileSystemEntries(rig.CacheFolder).Any());
    }

    [Fact]
    public void A_jpeg_creative_is_kept_as_it_came()
    {
        // These are the opening bytes of a JPEG with no image data behind them, so being kept
        // cannot depend on a full decode.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00];
        using var rig = new AdRig(beforeLogin: r =>
        {
            r.Network.Campaign(4, "camp", "photo.jpg", serve: false);
            r.Network.Serve("photo.jpg", jpeg);
        });
        rig.WaitForCreative(VuroAdsType.AdFullPortrait);

        Assert.Equal(jpeg, File.ReadAllBytes(Path.Combine(rig.CacheFolder, "photo.jpg")));
        // No partial file may remain beside the finished one.
        Assert.Empty(Directory.GetFiles(rig.CacheFolder, "*.part"));
    }

    [Fact]
    public void A_stored_entry_that_points_outside_the_cache_is_forgotten_when_the_store_loads()
    {
        using var rig = new AdRig(
            config: "{\"fileLimitCount\":60,\"enableFirstRequestAds\":false}",
            beforeLogin: r =>
            {
                var outside = Path.Combine(r.Sdk.Headless.DataFolder, "prefs.json");
                // The entry is planted before login so that the store finds it when it loads. Both
                // its file name and its full path lead out of the cache folder.
                VuroCore.Instance.Client.Preferences.SetString(
                    AdInhouseController.keyData,
                    "{\"icon\":{\"id\":\"c\",\"type\":1,\"fileName\":\"../prefs.json\",\"urlRedirect\":\"\",\"filePath\":" + System.Text.Json.JsonSerializer.Serialize(outside) + "}}");
            });
        rig.Sdk.StepUntil(() => rig.Sdk.Server.RequestsTo(FakeHostKind.Ads, FakeAdNetwork.ConfigPath).Count == 1);
        rig.Sdk.StepFor(30);

        Assert.Null(rig.Controller.adsStore.icon);
        // The lookup by kind must agree with the store, so that a caller cannot reach the dropped
        // entry through GetAdsData.
        Assert.Null(rig.Controller.GetAdsData(VuroAdsType.Icon));
    }
}
