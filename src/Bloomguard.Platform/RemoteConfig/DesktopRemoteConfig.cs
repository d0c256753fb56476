/*
 * Answers key lookups from two maps, the active values first and the defaults behind them, and
 * leaves all waiting and file work to IServiceThreads. The constructor starts loading the kept
 * state. Fetch reads the values file in the background and parks the result in _fetched; only
 * Activate moves it into _active, where GetValue sees it. Background work uses just the read-only
 * fields and posts its result to the main thread. The other fields have no lock, so the public
 * methods belong on the main thread too.
 */
using System.Globalization;
using Bloomguard.Engine;

namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration service on a desktop: it serves the defaults it was given, and, once
/// a fetch has been activated, the values of the optional "remote-config.json" in the data folder
/// over them. A fetch takes <see cref="DesktopRemoteConfigSettings.FetchDelaySeconds"/> of real
/// time; without the file it fails as a fetch without a connection does. Defaults and active
/// values are kept in a state file between runs, as the service keeps them on a phone.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigService, IDisposable
{
    private readonly IServiceThreads _threads;
    private readonly IWallClock _clock;
    private readonly DesktopRemoteConfigSettings _settings;
    private readonly string _valuesPath;
    private readonly string _statePath;
    /// <summary>
    /// Actions held back until the kept state has been applied; ApplyLoadedState runs them once and
    /// empties the list.
    /// </summary>
    private readonly List<Action> _waitingForState = [];
    /// <summary>
    /// Fetches that went out and have not answered. Whoever removes an entry owes its callback the
    /// one answer, be it Finish or Dispose.
    /// </summary>
    private readonly List<PendingFetch> _inFlight = [];
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// The newest successful read, held in memory only. It stays set after activation, because the
    /// cache check in Fetch needs to know that this run has fetched something.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private bool _fetchedActivated;
    private bool _stateLoaded;
    /// <summary>
    /// This flag and the next record what the run has set itself, so that a state load finishing
    /// late does not overwrite it.
    /// </summary>
    private bool _defaultsSetThisRun;
    private bool _activatedThisRun;
    private bool _disposed;
    /// <summary>
    /// A save was asked for before the kept state arrived; ApplyLoadedState makes up for it.
    /// </summary>
    private bool _saveWanted;
    private LastFetchStatus _lastStatus = LastFetchStatus.NoFetchYet;
    private FetchFailureReason _lastReason;
    private DateTime? _lastFetchTime;
    /// <summary>
    /// When a fetch last really went out, whatever its result; _lastFetchTime moves only on
    /// success.
    /// </summary>
    private DateTime? _lastWentOut;
    private DateTime? _throttledEnd;

    public DesktopRemoteConfig(IServiceThreads threads, IWallClock clock, string dataFolder, DesktopRemoteConfigSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(threads);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _threads = threads;
        _clock = clock;
        _settings = settings ?? new DesktopRemoteConfigSettings();
        _valuesPath = Path.Combine(dataFolder, _settings.FileName);
        _statePath = Path.Combine(dataFolder, _settings.StateFileName);
        // Comes last because the load uses _statePath, and with inline background work the read
        // happens right inside this call.
        LoadState();
    }

    /// <summary>The simulation on a host's threads, clock and data folder.</summary>
    public static DesktopRemoteConfig ForHost(EngineHost host, DesktopRemoteConfigSettings? settings = null, bool backgroundInline = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new DesktopRemoteConfig(new EngineServiceThreads(host, backgroundInline), host.Clock, host.DataFolder, settings);
    }

    public DesktopRemoteConfigSettings Settings => _settings;

    /// <summary>The path of the live-values file this simulation reads at each fetch.</summary>
    public string ValuesPath => _valuesPath;

    /// <summary>
    /// While a fetch is in flight, Pending with no reason hides the stored status, which is still
    /// that of an earlier fetch. The two times are passed on as they stand, so a throttle end
    /// remains visible after it has passed.
    /// </summary>
    public RemoteFetchInfo Info => new(
        _inFlight.Count > 0 ? LastFetchStatus.Pending : _lastStatus,
        _inFlight.Count > 0 ? FetchFailureReason.None : _lastReason,
        _lastFetchTime,
        _throttledEnd);

    public void CheckDependencies(Action<DependencyStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        // Two waits in a row: the delay, then the kept state. A caller that hears the answer can
        // therefore rely on last run's defaults and active values being in place. Once disposed,
        // no answer is given.
        _threads.AfterRealSeconds(_settings.DependencyDelaySeconds, () => WhenStateLoaded(() =>
        {
            if (!_disposed)
            {
                answer(_settings.DependencyStatus);
            }
        }));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Converted into a separate map first: if ToText throws on one value, the old defaults
        // stay whole and nothing is saved.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            texts[key] = ToText(key, value);
        }

        _defaults = texts;
        _defaultsSetThisRun = true;
        SaveState();
    }

    public void Fetch(TimeSpan maxCacheAge, Action<FetchOutcome> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var now = _clock.UtcNow;
        if (_disposed)
        {
            _threads.PostToMain(() => completed(FetchOutcome.Canceled));
            return;
        }

        // With a fetch at 12:00 and a maxCacheAge of ten minutes, a call at 12:09 is answered from
        // the cache and one at 12:10 goes out. _fetched starts out null, so a run's first fetch is
        // not answered here.
        if (_fetched != null && _lastFetchTime is { } fetchedAt && maxCacheAge > TimeSpan.Zero && now - fetchedAt < maxCacheAge)
        {
            // Young enough: the service answers from its cache without going out.
            _threads.PostToMain(() => completed(FetchOutcome.Completed));
            return;
        }

        // With an interval of 60 seconds and a fetch sent at 12:00:00, a call at 12:00:59 is
        // refused and one at 12:01:00 passes. The refusal leaves _lastWentOut alone, so repeated
        // tries do not push the end further away.
        if (_settings.MinimumFetchIntervalSeconds > 0 && _lastWentOut is { } wentOut
            && now < wentOut.AddSeconds(_settings.MinimumFetchIntervalSeconds))
        {
            _throttledEnd = wentOut.AddSeconds(_settings.MinimumFetchIntervalSeconds);
            _lastStatus = LastFetchStatus.Failure;
            _lastReason = FetchFailureReason.Throttled;
            _threads.PostToMain(() => completed(FetchOutcome.Faulted));
            return;
        }

        _lastWentOut = now;
        var fetch = new PendingFetch(completed);
        _inFlight.Add(fetch);
        FetchRead? read = null;
        var delayOver = false;

        // Called once by the read and once by the delay, both on the main thread, so the captured
        // locals need no lock. The later call completes the fetch: with a delay of 1 second, a
        // read of 0.1 seconds answers after 1 second and a read of 3 seconds after 3. Remove comes
        // before Complete so that Info no longer says Pending when the callback looks at it.
        void Finish()
        {
            // Both the delay and the read must be over; a disposed service has answered already.
            if (read is not null && delayOver && _inFlight.Remove(fetch))
            {
                Complete(read, completed);
            }
        }

        _threads.RunInBackground(() =>
        {
            var result = ReadValuesFile();
            _threads.PostToMain(() =>
            {
                read = result;
                Finish();
            });
        });
        _threads.AfterRealSeconds(_settings.FetchDelaySeconds, () =>
        {
            delayOver = true;
            Finish();
        });
    }

    public void Activate(Action<bool>? completed = null)
    {
        _threads.PostToMain(() =>
        {
            var changed = false;
            // The same fetched values are activated only once; a second call without a new fetch
            // in between answers false and writes nothing.
            if (!_disposed && _fetched != null && !_fetchedActivated)
            {
                _active = _fetched;
                _fetchedActivated = true;
                _activatedThisRun = true;
                changed = true;
                SaveState();
            }

            completed?.Invoke(changed);
        });
    }

    public RemoteValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_active.TryGetValue(key, out var remote))
        {
            return new RemoteValue(key, remote, ValueSource.Remote);
        }

        return _defaults.TryGetValue(key, out var fallback)
            ? new RemoteValue(key, fallback, ValueSource.Default)
            : RemoteValue.NotServed(key);
    }

    /// <summary>Stops answering; fetches still on their way end as canceled.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // The list is copied and emptied first, so a read or delay still on its way finds its
        // entry gone in Finish and cannot answer a second time.
        var pending = _inFlight.ToArray();
        _inFlight.Clear();
        foreach (var fetch in pending)
        {
            _threads.PostToMain(() => fetch.Completed(FetchOutcome.Canceled));
        }
    }

    private void Complete(FetchRead read, Action<FetchOutcome> completed)
    {
        if (_disposed)
        {
            completed(FetchOutcome.Canceled);
            return;
        }

        if (read.Values != null)
        {
            // A new result waits for its own activation, even if the previous one was already
            // active; until then GetValue keeps serving the old values.
            _fetched = read.Values;
            _fetchedActivated = false;
            _lastFetchTime = _clock.UtcNow;
            _lastStatus = LastFetchStatus.Success;
            _lastReason = FetchFailureReason.None;
            Log.Info($"Remote config (desktop): fetched {read.Values.Count} values from '{_settings.FileName}'.");
            completed(FetchOutcome.Completed);
            return;
        }

        _lastStatus = LastFetchStatus.Failure;
        // A missing file stands for a fetch that could not be made, an unreadable one for a reply
        // nobody could make sense of. Neither touches _fetched or _lastFetchTime, so earlier
        // values can still be activated.
        _lastReason = read.Missing ? FetchFailureReason.Error : FetchFailureReason.Unknown;
        if (read.Missing)
        {
            Log.Info($"Remote config (desktop): no '{_settings.FileName}' in the data folder; the fetch fails as without a connection.");
        }
        else
        {
            Log.Warning($"Remote config (desktop): '{_settings.FileName}' is unreadable ({read.Problem}); the fetch fails.");
        }

        completed(FetchOutcome.Faulted);
    }

    /// <summary>
    /// Runs off the main thread, so it returns its findings instead of setting fields. Expected
    /// file errors become a FetchRead with a problem text; an exception escaping here would leave
    /// the fetch without a result.
    /// </summary>
    private FetchRead ReadValuesFile()
    {
        byte[]? bytes;
        try
        {
            var info = new FileInfo(_valuesPath);
            if (!info.Exists)
            {
                return new FetchRead(null, true, null);
            }

            // Checked on the file's length, before the whole content is loaded into memory.
            if (info.Length > RemoteConfigText.MaxBytes)
            {
                return new FetchRead(null, false, $"larger than {RemoteConfigText.MaxBytes} bytes");
            }

            bytes = File.ReadAllBytes(_valuesPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FetchRead(null, false, e.Message);
        }

        return RemoteConfigText.TryReadValues(bytes, out var values, out var reason)
            ? new FetchRead(values, false, null)
            : new FetchRead(null, false, reason);
    }

    private void LoadState()
    {
        _threads.RunInBackground(() =>
        {
            Dictionary<string, string>? defaults = null;
            Dictionary<string, string>? active = null;
            // The backup is tried only when the main state file gives nothing usable. If neither
            // does, both maps stay null and the run starts from what it has.
            foreach (var path in new[] { _statePath, AtomicFile.BackupPath(_statePath) })
            {
                var bytes = AtomicFile.TryRead(path);
                if (bytes != null && RemoteConfigText.TryReadState(bytes, out var d, out var a))
                {
                    defaults = d;
                    active = a;
                    break;
                }

                if (bytes != null)
                {
                    Log.Warning($"Remote config (desktop): state file '{path}' is damaged; ignoring it.");
                }
            }

            _threads.PostToMain(() => ApplyLoadedState(defaults, active));
        });
    }

    private void ApplyLoadedState(Dictionary<string, string>? defaults, Dictionary<string, string>? active)
    {
        // What this run already set is newer than what the last run left.
        if (defaults != null && !_defaultsSetThisRun)
        {
            _defaults = defaults;
        }

        if (active != null && !_activatedThisRun)
        {
            _active = active;
        }

        // Set even when nothing was found, since waiting actions and saves depend on the load
        // being over, not on its success. It must come after the merge above, or the save below
        // would write maps that lack the kept values.
        _stateLoaded = true;
        if (_saveWanted)
        {
            SaveState();
        }

        var waiting = _waitingForState.ToArray();
        _waitingForState.Clear();
        foreach (var action in waiting)
        {
            action();
        }
    }

    private void WhenStateLoaded(Action action)
    {
        if (_stateLoaded)
        {
            action();
        }
        else
        {
            _waitingForState.Add(action);
        }
    }

    private void SaveState()
    {
        // Before the last run's state is in, a write would drop the values it kept.
        if (!_stateLoaded)
        {
            _saveWanted = true;
            return;
        }

        _saveWanted = false;
        // The bytes are made here, at once, so a later change to the maps cannot alter a write
        // already handed over.
        _threads.WriteFile(_statePath, RemoteConfigText.WriteState(_defaults, _active));
    }

    /// <summary>
    /// Gives defaults the same text form as remote values: true becomes "true" and 0.5 becomes
    /// "0.5" whatever the system's language, and "R" keeps a floating-point number exact when it is
    /// parsed back.
    /// </summary>
    private static string ToText(string key, object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        int or long or short or byte or uint or ulong or ushort or sbyte => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        double d when double.IsFinite(d) => d.ToString("R", CultureInfo.InvariantCulture),
        float f when float.IsFinite(f) => f.ToString("R", CultureInfo.InvariantCulture),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        null => throw new ArgumentException($"default of '{key}' is null", nameof(value)),
        _ => throw new ArgumentException($"default of '{key}' is a {value.GetType().Name}; texts, booleans and finite numbers only", nameof(value)),
    };

    // A class, not a record: two fetches with the same callback are still two fetches.
    private sealed class PendingFetch(Action<FetchOutcome> completed)
    {
        public Action<FetchOutcome> Completed { get; } = completed;
    }

    /// <summary>
    /// Takes one of three shapes: Values set on success, Missing true when there is no file, or
    /// just a Problem text when the file could not be used.
    /// </summary>
    private sealed record FetchRead(Dictionary<string, string>? Values, bool Missing, string? Problem);
}
