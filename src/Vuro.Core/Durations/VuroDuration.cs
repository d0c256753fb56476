using System.Text.Json;
using Vuro.Core;

namespace Vuro.Durations;

/// <summary>
/// A keyed stopwatch over the SDK's one-second time base (<see cref="VuroClient.TimeCount"/>), one key at a
/// time or many side by side, optionally kept in the preference store as a JSON object of banked seconds.
/// The wall clock never enters a duration, so clock changes on the device do not move it. Main thread only.
/// </summary>
public class VuroDuration<TKey>
    where TKey : notnull
{
    protected Dictionary<TKey, float> duration;
    protected List<TKey> keys;
    protected Dictionary<TKey, float> dictStartTime;
    protected VuroDurationMode mode;
    protected string keyData;
    protected bool hasSave;

    public VuroDuration(string keyData, VuroDurationMode mode, bool hasSave)
    {
        this.keyData = keyData ?? string.Empty;
        this.mode = mode;
        this.hasSave = hasSave;
        duration = [];
        keys = [];
        dictStartTime = [];
    }

    /// <summary>The keys in the order they were first started (or stored).</summary>
    public IReadOnlyList<TKey> Keys => keys;

    public string KeyData => keyData;

    /// <summary>The SDK's time base now; 0 without an SDK component.</summary>
    protected static int TimeCount => VuroClient.Current?.TimeCount ?? 0;

    /// <summary>Reads the stored entry and restarts the clocks of the loaded keys.</summary>
    public virtual void OnLoadGame() => LoadDataFromCache();

    public virtual void LoadDataFromCache()
    {
        if (!hasSave || VuroClient.Current is not { } client)
        {
            return;
        }

        try
        {
            var text = client.Preferences.GetString(keyData);
            if (string.IsNullOrEmpty(text))
            {
                return;
            }

            // A fresh map fills in the order of the JSON members, so its keys keep the stored order.
            var stored = JsonSerializer.Deserialize<Dictionary<TKey, float>>(text)
                ?? throw new JsonException("the stored entry holds no object");
            duration = stored;
            keys = [.. stored.Keys];
            dictStartTime.Clear();
            InitStartTime();
        }
        catch (Exception exception)
        {
            client.LogError("VuroDuration From Cache: " + exception.Message);
        }
    }

    /// <summary>Every known key starts running at the current time base, on top of its banked seconds.</summary>
    public virtual void InitStartTime()
    {
        for (var i = 0; i < keys.Count; i++)
        {
            InitStartTime(keys[i]);
        }
    }

    public virtual bool Exist(TKey key) => keys.Contains(key);

    public virtual void ClearAll()
    {
        duration.Clear();
        keys.Clear();
        dictStartTime.Clear();
    }

    /// <summary>Measures the key from 0 (a running key restarts); in single-key mode every other key is forgotten.</summary>
    public virtual void Start(TKey key)
    {
        if (mode == VuroDurationMode.SingleKey)
        {
            ClearAll();
        }

        duration[key] = 0;
        if (!keys.Contains(key))
        {
            keys.Add(key);
        }

        dictStartTime[key] = TimeCount;
    }

    /// <summary>The key's duration, then the key is forgotten.</summary>
    public virtual int End(TKey key)
    {
        var seconds = GetDuration(key);
        RemoveKey(key);
        return seconds;
    }

    /// <summary>Whole seconds measured for the key, running time included (halves to even); 0 for an unknown key.</summary>
    public virtual int GetDuration(TKey key)
    {
        if (!duration.TryGetValue(key, out var banked))
        {
            return 0;
        }

        try
        {
            var elapsed = dictStartTime.TryGetValue(key, out var start) ? TimeCount - start : 0f;
            var total = MathF.Round(elapsed + banked, MidpointRounding.ToEven);
            return float.IsNaN(total) ? 0 : (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        }
        catch (Exception exception)
        {
            LogError(exception.ToString());
            return 0;
        }
    }

    public virtual void RemoveKey(TKey key)
    {
        keys.Remove(key);
        duration.Remove(key);
        dictStartTime.Remove(key);
    }

    /// <summary>Writes the stored entry (saved trackers only); a failed write is dropped.</summary>
    public virtual void SaveData()
    {
        if (!hasSave || VuroClient.Current is not { } client)
        {
            return;
        }

        try
        {
            client.Preferences.SetString(keyData, JsonSerializer.Serialize(duration));
        }
        catch (Exception)
        {
            // The memory keeps the measurement; the next pause or quit writes it again.
        }
    }

    /// <summary>Banks the seconds for the key and restarts its clock at the current time base.</summary>
    public virtual void Set(TKey key, int value)
    {
        duration[key] = value;
        dictStartTime[key] = TimeCount;
    }

    /// <summary>Banks the running time of every key, stops every clock and writes the stored entry.</summary>
    public virtual void SaveAllData()
    {
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            Set(key, GetDuration(key));
        }

        dictStartTime.Clear();
        SaveData();
    }

    /// <summary>A pause banks and stops every clock; a resume restarts them, so the stopped time adds nothing.</summary>
    public virtual void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            SaveAllData();
        }
        else
        {
            InitStartTime();
        }
    }

    public virtual void OnQuit() => SaveAllData();

    public void InitStartTime(TKey key) => dictStartTime[key] = TimeCount;

    protected static void LogError(string message)
    {
        if (VuroClient.Current is { } client)
        {
            client.LogError(message);
        }
        else
        {
            VuroLog.Error(message);
        }
    }
}
