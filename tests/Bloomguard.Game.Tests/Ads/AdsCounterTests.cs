/*
 * Checks the view counters that AdsController keeps for each ad name: how they are loaded,
 * repaired, counted against a quota and saved. Each test prepares the data folder, attaches a
 * controller through Make and compares its memory with the file on disk. Time passes only by
 * moving the host's clock, so the cool-down and reset can be tested to the second. Background
 * writes are off throughout, so that a file can be read right after the call that saves it.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>The per-name view counters of the ad facade and their file, on a bare host.</summary>
public sealed class AdsCounterTests
{
    private static readonly byte[] DefaultFile = AdsDataFile.Encode(new AdsDataCollection([new AdsSetting()]));

    [Fact]
    public void A_missing_counter_file_is_made_at_first_start_with_the_one_default_entry()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var ads = Make(host);

        Assert.Equal(Path.Combine(host.DataFolder, "ads_data.dat"), ads.dataPath);
        Assert.Equal(DefaultFile, File.ReadAllBytes(ads.dataPath));
        // The default entry allows one view and has a cool-down of 1800 seconds.
        Assert.Equal(("default", 1, 1800), (ads.adsSettings[0].adsName, ads.adsSettings[0].adsQuota, ads.adsSettings[0].adsCooldown));
        Assert.Equal(0, ads.adsFullCondition.adsCooldown);
    }

    [Fact]
    public void An_unreadable_file_is_logged_reset_and_rewritten_whole_with_no_old_bytes_left()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var path = Path.Combine(host.DataFolder, AdsDataFile.FileName);
        // 500 bytes are far more than the 95 of the default file, so a rewrite that did not cut
        // the file short would leave some of them at the end.
        var junk = new byte[500];
        Array.Fill(junk, (byte)'z');
        File.WriteAllBytes(path, junk);

        var ads = Make(host);

        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not the serialisation header", StringComparison.Ordinal));
        Assert.Equal("default", ads.adsDataCollection.adsCollection.Single().adsName);
        Assert.Equal(DefaultFile, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_counter_file_that_cannot_be_written_is_logged_and_the_counters_live_on_in_memory()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });

        // A folder where the file should be: nothing can be written there.
        Directory.CreateDirectory(Path.Combine(host.DataFolder, AdsDataFile.FileName));

        var ads = Make(host);
        Assert.True(AdsController.IsRegistered);
        // The failed write must not escape from attaching the controller: it is registered all the
        // same and the error goes to the log.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("ads_data.dat", StringComparison.Ordinal));

        ads.OnWatchAdsCompleted(AdsSetting.DefaultName);
        Assert.Equal(1, ads.adsDataCollection.adsCollection[0].adsCount);
        // The quota of one is used up from memory alone, as no file could hold the count.
        Assert.False(ads.CanShowAds(AdsSetting.DefaultName));
    }

    [Fact]
    public void The_default_quota_is_used_up_by_one_view_for_half_an_hour_and_comes_back_after_18_hours()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var ads = Make(host);
        Assert.True(ads.CanShowAds("default"));

        ads.OnWatchAdsCompleted("default");
        var stored = AdsDataFile.Decode(File.ReadAllBytes(ads.dataPath)).adsCollection[0];
        // The view is on disk at once, stamped with the current quota time; the clock has not
        // moved since.
        Assert.Equal((1, ads.QuotaNow), (stored.adsCount, stored.adsTimeStamp));
        Assert.False(ads.CanShowAds("default"));
        // The same cool-down in minutes and in seconds: 1800 / 60 = 30.
        Assert.Equal((30, 1800), (ads.GetAdsCooldown("default"), ads.GetAdsCooldownSecond("default")));

        host.Clock.Advance(TimeSpan.FromSeconds(1801));
        // A second after the cool-down the name is still refused, as its one view remains counted.
        // Both getters then read 1, not 0 or a negative number.
        Assert.False(ads.CanShowAds("default"));
        Assert.Equal((1, 1), (ads.GetAdsCooldown("default"), ads.GetAdsCooldownSecond("default")));

        // This makes 18 h 30 min 1 s since the view. The count is back at 0 once CanShowAds has
        // answered.
        host.Clock.Advance(TimeSpan.FromHours(18));
        Assert.True(ads.CanShowAds("default"));
        Assert.Equal(0, ads.adsDataCollection.adsCollection[0].adsCount);
    }

    [Fact]
    public void An_unknown_name_works_on_a_fresh_record_that_is_not_kept()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var ads = Make(host);
        // The view is counted on a record that is then dropped, so "shop" can be shown again
        // straight away and the collection keeps its single entry. Its settings fall back to the
        // default ones.
        ads.OnWatchAdsCompleted("shop");
        Assert.True(ads.CanShowAds("shop"));
        Assert.Single(ads.adsDataCollection.adsCollection);
        Assert.Equal(("default", 1), (ads.GetAdsSettingByName("shop").adsName, ads.GetAdsSettingByName("shop").adsQuota));

        ads.OnWatchAdsCompleted("default");
        ads.ResetAdsCount("default");
        Assert.Equal(0, ads.adsDataCollection.adsCollection[0].adsCount);
        // The reset changes memory only: the file still holds the 1 saved by the view, until
        // something saves again.
        Assert.Equal(1, AdsDataFile.Decode(File.ReadAllBytes(ads.dataPath)).adsCollection[0].adsCount);
    }

    [Fact]
    public void A_stored_file_is_brought_up_to_the_settings_keeping_the_last_counter_of_each_name()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var path = Path.Combine(host.DataFolder, AdsDataFile.FileName);
        // An empty collection has fewer entries than the one setting, so the default entry is
        // added on loading.
        File.WriteAllBytes(path, AdsDataFile.Encode(new AdsDataCollection()));
        Assert.Equal("default", Make(host).adsDataCollection.adsCollection.Single().adsName);
    }

    [Fact]
    public void A_stored_file_with_at_least_as_many_entries_as_the_settings_stays_as_it_is()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = false });
        var path = Path.Combine(host.DataFolder, AdsDataFile.FileName);
        // Two entries against one setting are left alone, even with the same name. The counts of 5
        // and 0 show which one is read: the first would be over the quota of 1.
        File.WriteAllBytes(path, AdsDataFile.Encode(new AdsDataCollection
        {
            adsCollection = [new AdsData("default") { adsCount = 5 }, new AdsData("default") { adsCount = 0 }],
        }));
        var ads = Make(host);
        Assert.Equal([5, 0], ads.adsDataCollection.adsCollection.Select(d => d.adsCount));

        // The last counter of the name is the one the quota reads.
        Assert.True(ads.CanShowAds("default"));
    }

    private static AdsController Make(HeadlessHost host)
    {
        // Attaching the controller is enough to load the file, or write it where needed; the tests
        // step no frame before looking.
        var obj = new GameObject(host.Host, "Ads");
        return obj.AttachComponent(new AdsController());
    }
}
