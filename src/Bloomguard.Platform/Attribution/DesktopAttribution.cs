/*
 * Simulates an attribution SDK by logging to a local file. Start checks the token and stores the
 * configuration, which is what lets TrackAdRevenue accept records, then schedules LearnAdid
 * through the service threads. Callers of GetAdid wait in a list until LearnAdid sets the id and
 * drains it. Starts, ids and revenue records all pass through Line, which turns them into JSON
 * bytes for the shared JsonLinesFile. The revenue list is read and written under its own lock, and
 * Dispose sets a flag that Start, TrackAdRevenue and LearnAdid check.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Bloomguard.Engine;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Attribution;

/// <summary>
/// The attribution service on a desktop. Started with a well-formed app token, it learns its id of
/// this install <see cref="DesktopAttributionSettings.AdidDelaySeconds"/> of real time later; every
/// start, id and tracked ad-revenue record becomes one JSON line appended to
/// <see cref="DesktopAttributionSettings.FileName"/> in the data folder off the frame loop, and the
/// records are kept in memory for a developer or a test. Before the start nothing is taken.
/// </summary>
public sealed class DesktopAttribution : IAttributionService, IFlushable, IDisposable
{
    private const string What = "Attribution (desktop)";

    private readonly IServiceThreads _threads;
    private readonly IWallClock _clock;
    private readonly DesktopAttributionSettings _settings;
    private readonly string _installId;
    private readonly JsonLinesFile _file;
    /// <summary>
    /// Oldest first and bounded by MemoryCapacity; the list object is also the lock for its readers
    /// and writers.
    /// </summary>
    private readonly List<TrackedAdRevenue> _revenues = [];
    /// <summary>
    /// Callbacks that asked before the id was known; LearnAdid runs and removes them, while Dispose
    /// drops them uncalled.
    /// </summary>
    private readonly List<Action<string>> _waitingForAdid = [];
    /// <summary>
    /// Null means not started. Nothing sets it back to null, so IsStarted stays true after Dispose
    /// and TrackAdRevenue has to check _disposed as well.
    /// </summary>
    private AttributionConfig? _config;
    private string? _adid;
    private bool _disposed;
    private int _refusedBeforeStart;

    public DesktopAttribution(IServiceThreads threads, IWallClock clock, string dataFolder, string installId, DesktopAttributionSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(threads);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(installId);
        _threads = threads;
        _clock = clock;
        _installId = installId;
        _settings = settings ?? new DesktopAttributionSettings();
        // GetFileName strips folders, so a name that contains one no longer equals itself:
        // "logs/a.jsonl" becomes "a.jsonl" and is rejected.
        if (string.IsNullOrWhiteSpace(_settings.FileName) || Path.GetFileName(_settings.FileName) != _settings.FileName)
        {
            throw new ArgumentException("the attribution file must be a plain name inside the data folder", nameof(settings));
        }

        _file = new JsonLinesFile(Path.Combine(dataFolder, _settings.FileName), _settings.MaxFileBytes, What);
    }

    /// <summary>The simulation on a host's threads, clock, data folder and install id.</summary>
    public static DesktopAttribution ForHost(EngineHost host, DesktopAttributionSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new DesktopAttribution(new EngineServiceThreads(host), host.Clock, host.DataFolder, host.Device.UniqueId, settings);
    }

    public bool IsStarted => _config is not null;

    public AttributionConfig? Config => _config;

    public string SdkVersion => _settings.SdkVersion;

    public string? Adid => _adid;

    public string FilePath => _file.Path;

    /// <summary>Ad-revenue records refused because the service was not started (or was shut down).</summary>
    public int RefusedBeforeStart => Volatile.Read(ref _refusedBeforeStart);

    /// <summary>The ad-revenue records taken, oldest first (a copy).</summary>
    public IReadOnlyList<TrackedAdRevenue> AdRevenues
    {
        get
        {
            lock (_revenues)
            {
                return [.. _revenues];
            }
        }
    }

    /// <summary>
    /// A refused start leaves the state untouched, so after a null configuration or a malformed
    /// token the caller can start again with a good one. Only the first accepted configuration
    /// counts.
    /// </summary>
    public void Start(AttributionConfig config)
    {
        if (config is null)
        {
            Log.Error($"{What}: start without a configuration; not started.");
            return;
        }

        if (_disposed)
        {
            Log.Warning($"{What}: start after shut-down; ignored.");
            return;
        }

        if (_config is not null)
        {
            Log.Warning($"{What}: already started; the second start is ignored.");
            return;
        }

        if (!AttributionConfig.IsWellFormedToken(config.AppToken))
        {
            Log.Error($"{What}: malformed app token (12 letters or digits expected); not started.");
            return;
        }

        _config = config;
        _file.Append(Line(json =>
        {
            json.WriteString("kind", "start");
            json.WriteString("appToken", config.AppToken);
            // Any value other than Production is written as sandbox.
            json.WriteString("environment", config.Environment == AttributionEnvironment.Production ? "production" : "sandbox");
            json.WriteString("logLevel", config.LogLevel.ToString().ToLowerInvariant());
            json.WriteBoolean("launchDeferredDeeplink", config.LaunchDeferredDeeplink);
            json.WriteString("sdkVersion", _settings.SdkVersion);
        }));
        Log.Info($"{What}: started ({(config.Environment == AttributionEnvironment.Production ? "production" : "sandbox")}, SDK {_settings.SdkVersion}).");
        // Adid stays null until this delay has passed, although IsStarted is already true.
        _threads.AfterRealSeconds(_settings.AdidDelaySeconds, LearnAdid);
    }

    /// <summary>
    /// Drops a record, with a log entry instead of an exception, when it is null, comes outside the
    /// started period, has a blank source or carries a non-finite amount. An accepted record goes
    /// to memory first and then to the file.
    /// </summary>
    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
        if (adRevenue is null)
        {
            Log.Error($"{What}: no ad-revenue record to track.");
            return;
        }

        if (_config is null || _disposed)
        {
            // As the service does; said once, since every impression until the start would say it again.
            if (Interlocked.Increment(ref _refusedBeforeStart) == 1)
            {
                Log.Warning($"{What}: not started; ad revenue is dropped until it is (first from \"{adRevenue.Source}\"; see RefusedBeforeStart).");
            }

            return;
        }

        if (string.IsNullOrWhiteSpace(adRevenue.Source))
        {
            Log.Error($"{What}: an ad-revenue record without a source is dropped.");
            return;
        }

        // A missing revenue does not match the pattern and is let through, to be written as null.
        // NaN and the infinities must stop here because JSON has no number for them and
        // Utf8JsonWriter throws on them.
        if (adRevenue.Revenue is { } amount && !double.IsFinite(amount))
        {
            Log.Error($"{What}: the ad revenue from \"{adRevenue.Source}\" is not a finite number; dropped.");
            return;
        }

        // Copies the values, since the caller's object has setters: changing its network or
        // revenue afterwards alters neither the record in memory nor the line in the file.
        var tracked = new TrackedAdRevenue(
            _clock.UtcNow,
            adRevenue.Source,
            adRevenue.Revenue,
            adRevenue.Currency,
            adRevenue.AdRevenueNetwork,
            adRevenue.AdRevenueUnit,
            adRevenue.AdRevenuePlacement);
        lock (_revenues)
        {
            // A capacity of zero or less keeps nothing in memory, but the record still reaches the
            // file.
            if (_settings.MemoryCapacity > 0)
            {
                // Makes room before adding, so the count never exceeds the capacity: with 2000,
                // the 2001st record pushes out the first.
                if (_revenues.Count >= _settings.MemoryCapacity)
                {
                    _revenues.RemoveAt(0);
                }

                _revenues.Add(tracked);
            }
        }

        // Line reads the clock again, so the time in the file can be slightly later than the
        // record's UtcTime.
        _file.Append(Line(json =>
        {
            json.WriteString("kind", "ad_revenue");
            json.WriteString("source", tracked.Source);
            if (tracked.Revenue is { } revenue)
            {
                json.WriteNumber("revenue", revenue);
            }
            else
            {
                json.WriteNull("revenue");
            }

            // WriteString writes a null string as JSON null, so each ad-revenue line has the same
            // keys whatever the caller filled in.
            json.WriteString("currency", tracked.Currency);
            json.WriteString("network", tracked.Network);
            json.WriteString("unit", tracked.Unit);
            json.WriteString("placement", tracked.Placement);
        }));
    }

    /// <summary>
    /// A known id is delivered through PostToMain; otherwise the callback joins the waiting list
    /// and LearnAdid calls it directly.
    /// </summary>
    public void GetAdid(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_adid is { } known)
        {
            _threads.PostToMain(() => callback(known));
            return;
        }

        _waitingForAdid.Add(callback);
    }

    /// <summary>Waits (a few milliseconds in practice) until every line so far is in the file; true when all are.</summary>
    public bool Flush(TimeSpan? timeout = null) => _file.Flush(timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>
    /// Uses the five-second default and discards the result, so a caller through the interface does
    /// not learn of a timeout.
    /// </summary>
    void IFlushable.Flush() => Flush();

    /// <summary>
    /// The flag is set first so that a LearnAdid still scheduled does nothing when its time comes.
    /// The final flush can hold the caller for up to five seconds; a second call returns at once.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _waitingForAdid.Clear();
        Flush();
    }

    /// <summary>32 lower-case hex digits, stable for an install.</summary>
    public static string AdidFor(string installId)
    {
        // The prefix makes the result differ from a plain hash of the install id, while the same
        // install id gives the same result each time.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("adid:" + installId));
        // Takes the first 16 of the 32 hash bytes, at two hex digits each.
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    /// <summary>
    /// Runs once per accepted start, when the delay is over. Dispose does not cancel the delay,
    /// hence the check at the top.
    /// </summary>
    private void LearnAdid()
    {
        if (_disposed)
        {
            return;
        }

        // A blank configured id counts as none and falls back to the derived one.
        var adid = string.IsNullOrWhiteSpace(_settings.Adid) ? AdidFor(_installId) : _settings.Adid;
        // Set before the callbacks run, so one that calls GetAdid again gets the known id instead
        // of joining the list.
        _adid = adid;
        _file.Append(Line(json =>
        {
            json.WriteString("kind", "adid");
            json.WriteString("adid", adid);
        }));
        // Works on a snapshot because a callback may change the list, for instance by calling
        // Dispose, and changing a list during its enumeration throws.
        var waiting = _waitingForAdid.ToArray();
        _waitingForAdid.Clear();
        foreach (var callback in waiting)
        {
            // One failing callback is logged and the rest still get the id.
            try
            {
                callback(adid);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"{What}: id callback failed: {e}");
            }
        }
    }

    /// <summary>
    /// Builds one JSON object with the current time first, then whatever properties the body
    /// writes. The body runs before this returns, and no line break is added here.
    /// </summary>
    private byte[] Line(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds back bytes until it is flushed, which its disposal does; reading the
        // buffer inside this block could give a truncated object.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DesktopAnalytics.TimeText(_clock.UtcNow));
            body(json);
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
