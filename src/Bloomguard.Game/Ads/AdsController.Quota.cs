using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

// The per-name view counters and their file, "ads_data.dat". A counter file that cannot be read
// starts over; one that cannot be written keeps the counters in memory until the next save.
public sealed partial class AdsController
{
    /// <summary>Counts older than this are forgotten before a quota check (18 hours).</summary>
    public const double QuotaResetSeconds = 64800;

    private static readonly DateTime Epoch2000 = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds since 2000-01-01 00:00 UTC, the quota clock.</summary>
    public double QuotaNow => (Host.Clock.UtcNow.ToUniversalTime() - Epoch2000).TotalSeconds;

    /// <summary>The last setting of that name, else a new default one.</summary>
    public AdsSetting GetAdsSettingByName(string name)
    {
        for (var i = adsSettings.Length - 1; i >= 0; i--)
        {
            if (string.Equals(adsSettings[i].adsName, name, StringComparison.Ordinal))
            {
                return adsSettings[i];
            }
        }

        return new AdsSetting();
    }

    /// <summary>Whether the name has views left and its cool-down is over; a count older than 18 hours is reset first.</summary>
    public bool CanShowAds(string adsName)
    {
        var data = GetAdsData(adsName);
        var setting = GetAdsSettingByName(adsName);
        var since = QuotaNow - data.adsTimeStamp;
        if (since > QuotaResetSeconds)
        {
            data.adsCount = 0;
        }

        return data.adsCount < setting.adsQuota && since > setting.adsCooldown;
    }

    /// <summary>Counts one view of the name now, then saves.</summary>
    public void OnWatchAdsCompleted(string adsName)
    {
        var data = GetAdsData(adsName);
        data.adsCount++;
        data.adsTimeStamp = QuotaNow;
        SaveAdsData();
    }

    /// <summary>Forgets the views of the name (not saved).</summary>
    public void ResetAdsCount(string adsName) => GetAdsData(adsName).adsCount = 0;

    /// <summary>Whole minutes left of the name's cool-down, at least 1.</summary>
    public int GetAdsCooldown(string adsName) => Math.Max(1, (int)(SecondsLeft(adsName) / 60));

    /// <summary>Whole seconds left of the name's cool-down, at least 1.</summary>
    public int GetAdsCooldownSecond(string adsName) => Math.Max(1, (int)SecondsLeft(adsName));

    /// <summary>Writes the counters whole; a failure is logged and the counters stay in memory.</summary>
    public void SaveAdsData()
    {
        byte[] bytes;
        try
        {
            bytes = AdsDataFile.Encode(adsDataCollection);
        }
        catch (ArgumentException e)
        {
            Log.Error($"The ad counters could not be encoded: {e.Message}");
            return;
        }

        if (Host.Writer is { } writer)
        {
            // The writer replaces the whole file and logs a failed write itself.
            writer.Enqueue(dataPath, bytes);
            return;
        }

        try
        {
            AtomicFile.Write(dataPath, bytes, keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Writing '{dataPath}' failed: {e.Message}");
        }
    }

    private double SecondsLeft(string adsName)
    {
        var data = GetAdsData(adsName);
        return data.adsTimeStamp + GetAdsSettingByName(adsName).adsCooldown - QuotaNow;
    }

    // The stored counter of the name; an unknown name works on a fresh one that is not kept.
    private AdsData GetAdsData(string adsName)
    {
        var all = adsDataCollection.adsCollection;
        for (var i = all.Length - 1; i >= 0; i--)
        {
            if (string.Equals(all[i].adsName, adsName, StringComparison.Ordinal))
            {
                return all[i];
            }
        }

        return new AdsData(adsName);
    }

    private void LoadAdsData()
    {
        adsSettings = [new AdsSetting()];
        adsFullCondition = new AdsFullCondition();
        if (!File.Exists(dataPath))
        {
            ResetAdsData();
        }
        else
        {
            try
            {
                adsDataCollection = AdsDataFile.Decode(File.ReadAllBytes(dataPath));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Error(e.Message);
                ResetAdsData();
            }
        }

        BringUpToSettings();
    }

    private void ResetAdsData()
    {
        adsDataCollection = new AdsDataCollection(adsSettings);
        SaveAdsData();
    }

    // A stored array at least as long as the settings stays as it is; a shorter one is widened to
    // one counter per setting, keeping the stored counter of each name (the last of a name wins).
    private void BringUpToSettings()
    {
        var fresh = new AdsDataCollection(adsSettings).adsCollection;
        var stored = adsDataCollection.adsCollection ?? [];
        if (stored.Length >= fresh.Length)
        {
            adsDataCollection.adsCollection = stored;
            return;
        }

        for (var i = 0; i < fresh.Length; i++)
        {
            for (var j = 0; j < stored.Length; j++)
            {
                if (string.Equals(stored[j].adsName, fresh[i].adsName, StringComparison.Ordinal))
                {
                    fresh[i] = stored[j];
                }
            }
        }

        adsDataCollection.adsCollection = fresh;
    }
}
