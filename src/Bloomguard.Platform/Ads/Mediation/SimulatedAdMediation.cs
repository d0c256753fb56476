/*
 * Imitates an ad mediation service by keeping a state per ad unit and moving it on with timers
 * from IServiceThreads. A full-screen ad goes from Load, through Outcome after the fill delay, to
 * ready; Show then spends it by handing the screen a session whose callbacks become events. A
 * banner runs its own loop: LoadBanner schedules itself again, and UpdateBanner brings the screen
 * in line with the banner's flags. Initialize must have finished before a load can fill, and
 * CreateBanner must come before the other banner calls. Events go out through EventDelivery,
 * except LoadStarting, which is raised directly.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>
/// The mediation service on a desktop. Loads fill after a real-time delay (or fail: no network,
/// no fill, a failure asked for); a second load of a unit that is loading joins the first. A show
/// puts a card on the <see cref="SimulatedAdScreen"/> and raises displayed, revenue paid, the
/// reward when a rewarded video plays to its end, then hidden when it closes. A banner is a black
/// strip at the bottom. Nothing succeeds that did not happen: an ad that is not loaded does not show.
/// </summary>
public sealed class SimulatedAdMediation : IAdMediation, IFullScreenLayer
{
    public const string Version = "desktop-sim-1.0";

    private readonly EngineHost _host;
    private readonly IServiceThreads _threads;
    private readonly INetworkReachability _network;
    private readonly EventDelivery _delivery;
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerState> _banners = new(StringComparer.Ordinal);
    /// <summary>
    /// Failures still owed per format, indexed by the format's numeric value, so a value outside 0
    /// to 2 would throw.
    /// </summary>
    private readonly int[] _failNextLoads = new int[3];
    private bool _initializing;

    private readonly string _sdkKey;

    /// <param name="sdkKey">The service's own key; without one it never starts, as on a phone.</param>
    public SimulatedAdMediation(EngineHost host, INetworkReachability network, string sdkKey, SimulatedAdSettings? settings = null, IServiceThreads? threads = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(network);
        _host = host;
        _sdkKey = sdkKey ?? string.Empty;
        _network = network;
        Settings = settings ?? new SimulatedAdSettings();
        _threads = threads ?? new EngineServiceThreads(host);
        // Needs Settings and _threads set first. The delivery mode is read here once, for the life
        // of the service.
        _delivery = new EventDelivery(_threads, Settings.DeliverOnWorkerThread);
    }

    public event Action? Initialized;

    /// <summary>A load goes out (not one joined to a load under way), with its format and unit.</summary>
    public event Action<MediationFormat, string>? LoadStarting;

    public SimulatedAdSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public string SdkVersion => Version;

    public RewardedAdEvents Rewarded { get; } = new();

    public MediationAdEvents Interstitial { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    /// <summary>How the next shown full-screen ad ends, once; the settings decide when unset.</summary>
    public SimulatedShow? NextShow { get; set; }

    /// <summary>Loads asked for, per unit, including those joined to one under way (for tests and the log).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Loads that actually went out.</summary>
    public int LoadsStarted { get; private set; }

    public SimulatedAdScreen Screen => SimulatedAdScreen.For(_host, Settings);

    public GameObject FullScreenLayer => Screen.FullScreen;

    /// <summary>The next <paramref name="count"/> loads of the format fail (a failed request, not a missing fill).</summary>
    public void FailNextLoads(MediationFormat format, int count) => _failNextLoads[(int)format] = Math.Max(0, count);

    /// <summary>Whether a load of the unit is under way.</summary>
    public bool IsLoading(string adUnitId) => _units.TryGetValue(adUnitId ?? string.Empty, out var u) && u.Loading;

    /// <summary>Waits until events handed to the worker thread have been raised (worker mode only).</summary>
    public void DrainWorker() => _delivery.Drain();

    public void Initialize()
    {
        // A call after the start raises Initialized again at once, so a late caller still gets its
        // answer.
        if (IsInitialized)
        {
            _delivery.Deliver(() => Initialized?.Invoke());
            return;
        }

        // A call during the start delay schedules nothing; the event of the first call answers
        // both.
        if (_initializing)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(_sdkKey))
        {
            Log.Error("Simulated ad mediation: no SDK key is set; the service does not start.");
            return;
        }

        _initializing = true;
        _threads.AfterRealSeconds(Settings.InitializeDelaySeconds, () =>
        {
            _initializing = false;
            IsInitialized = true;
            Log.Info($"Simulated ad mediation {Version} started.");
            _delivery.Deliver(() => Initialized?.Invoke());
        });
    }

    public void LoadRewarded(string adUnitId) => Load(adUnitId, MediationFormat.Rewarded);

    public bool IsRewardedReady(string adUnitId) => IsReady(adUnitId, MediationFormat.Rewarded);

    public void ShowRewarded(string adUnitId) => Show(adUnitId, MediationFormat.Rewarded);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, MediationFormat.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, MediationFormat.Interstitial);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, MediationFormat.Interstitial);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        adUnitId ??= string.Empty;
        // A second call for a unit changes nothing, not even the position; DestroyBanner has to
        // come first for a new position to count.
        if (_banners.ContainsKey(adUnitId))
        {
            return;
        }

        var unit = adUnitId;
        var banner = new BannerState(unit, position);
        // Runs at each tap, so the ad info is built from the settings as they are then.
        banner.Clicked = () =>
        {
            var info = Info(unit, MediationFormat.Banner);
            _delivery.Deliver(() => Banner.RaiseClicked(unit, info));
        };
        _banners.Add(unit, banner);
        LoadBanner(banner);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // The value is only stored, for BannerExtraParameter to read back; drawing does not use
        // it. Without a created banner, or with a null key, the call is dropped.
        if (_banners.TryGetValue(adUnitId ?? string.Empty, out var banner) && key != null)
        {
            banner.Extras[key] = value ?? string.Empty;
        }
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (_banners.TryGetValue(adUnitId ?? string.Empty, out var banner))
        {
            banner.Background = color;
            // UpdateBanner does not redraw a banner that stays visible, so a new colour has to be
            // sent to the screen here. A hidden banner gets it when it is next shown.
            if (banner.Visible)
            {
                Screen.ShowBanner(color, banner.OnClicked);
            }
        }
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId ?? string.Empty, out var banner))
        {
            Log.Error($"Simulated banner: ShowBanner before CreateBanner for '{adUnitId}'.");
            return;
        }

        // Only records the wish when nothing has filled yet; the load that fills later calls
        // UpdateBanner, which then shows the banner.
        banner.Wanted = true;
        UpdateBanner(banner);
    }

    public void HideBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId ?? string.Empty, out var banner))
        {
            banner.Wanted = false;
            UpdateBanner(banner);
        }
    }

    public void DestroyBanner(string adUnitId)
    {
        if (_banners.Remove(adUnitId ?? string.Empty, out var banner))
        {
            // Timers under way hold this state object, not the dictionary entry, so the flag is
            // what stops them. A banner created again for the same unit gets a fresh state that
            // the old timers cannot touch.
            banner.Destroyed = true;
            // HideBanner on the screen names no unit, so it is called only when this banner is the
            // one marked as shown.
            if (banner.Visible)
            {
                banner.Visible = false;
                Screen.HideBanner();
            }
        }
    }

    /// <summary>Whether the banner of the unit is on the screen now.</summary>
    public bool IsBannerVisible(string adUnitId) => _banners.TryGetValue(adUnitId ?? string.Empty, out var b) && b.Visible;

    /// <summary>An extra parameter set on a banner, or none.</summary>
    public string? BannerExtraParameter(string adUnitId, string key) =>
        _banners.TryGetValue(adUnitId ?? string.Empty, out var b) && b.Extras.TryGetValue(key, out var v) ? v : null;

    public BannerPosition? BannerPositionOf(string adUnitId) => _banners.TryGetValue(adUnitId ?? string.Empty, out var b) ? b.Position : null;

    public Color? BannerBackground(string adUnitId) => _banners.TryGetValue(adUnitId ?? string.Empty, out var b) ? b.Background : null;

    private MediationAdEvents EventsOf(MediationFormat format) => format switch
    {
        MediationFormat.Rewarded => Rewarded,
        MediationFormat.Interstitial => Interstitial,
        _ => Banner,
    };

    /// <summary>
    /// The format is fixed by the first load of the id. A later call with another format gets the
    /// same state, and IsReady answers false for that other format.
    /// </summary>
    private UnitState Unit(string adUnitId, MediationFormat format)
    {
        if (!_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new UnitState(format);
            _units.Add(adUnitId, unit);
        }

        return unit;
    }

    private bool IsReady(string adUnitId, MediationFormat format) =>
        _units.TryGetValue(adUnitId ?? string.Empty, out var u) && u.Format == format && u.Ready;

    /// <summary>
    /// Refusals for a missing start or id are reported without the fill delay and leave no unit
    /// state behind. They count in LoadRequests but not in LoadsStarted. A call on a unit that is
    /// already filled raises no event.
    /// </summary>
    private void Load(string adUnitId, MediationFormat format)
    {
        adUnitId ??= string.Empty;
        LoadRequests++;
        var events = EventsOf(format);
        if (!IsInitialized)
        {
            Fail(events, adUnitId, new MediationError(MediationError.NotInitialized, "The mediation service has not started"));
            return;
        }

        if (adUnitId.Length == 0)
        {
            Fail(events, adUnitId, new MediationError(MediationError.InvalidAdUnit, "No ad unit id"));
            return;
        }

        var unit = Unit(adUnitId, format);
        if (unit.Loading || unit.Ready)
        {
            // Joined to the load under way, or already filled: one answer for all.
            return;
        }

        // Set before LoadStarting is raised, so a handler that loads the same unit again joins
        // this load instead of starting another.
        unit.Loading = true;
        LoadsStarted++;
        LoadStarting?.Invoke(format, adUnitId);
        _threads.AfterRealSeconds(Settings.FillDelaySeconds, () =>
        {
            // Cleared before any event goes out, so a handler of the failure can ask for a new
            // load straight away. The outcome is decided now, at the end of the delay, so it is
            // the network state at this moment that counts.
            unit.Loading = false;
            if (Outcome(format) is { } error)
            {
                Fail(events, adUnitId, error);
                return;
            }

            unit.Ready = true;
            var info = Info(adUnitId, format);
            _delivery.Deliver(() => events.RaiseLoaded(adUnitId, info));
        });
    }

    // Null when the load fills.
    private MediationError? Outcome(MediationFormat format)
    {
        // The order of the checks matters: a load made offline does not use up a requested
        // failure. With one failure owed, an offline load gives NoNetwork and leaves it at 1, the
        // next online load fails and takes it to 0, and the one after that goes on to the fill
        // rate.
        if (_network.Reachability == NetworkReachability.NotReachable)
        {
            return new MediationError(MediationError.NoNetwork, "No internet connection");
        }

        if (_failNextLoads[(int)format] > 0)
        {
            _failNextLoads[(int)format]--;
            return new MediationError(MediationError.LoadFailed, "The ad request failed (simulated)");
        }

        // At a rate of 1 no random number is drawn, so the host's generator is not advanced. At
        // 0.25, a draw of 0.2 fills and one of 0.3 does not.
        if (Settings.FillRate < 1 && _host.Random.NextFloat() >= Settings.FillRate)
        {
            return new MediationError(MediationError.NoFill, "No fill");
        }

        return null;
    }

    private void Fail(MediationAdEvents events, string adUnitId, MediationError error)
    {
        Log.Info($"Simulated ad load of '{adUnitId}' failed: {error}");
        _delivery.Deliver(() => events.RaiseLoadFailed(adUnitId, error));
    }

    private void Show(string adUnitId, MediationFormat format)
    {
        adUnitId ??= string.Empty;
        var events = EventsOf(format);
        var info = Info(adUnitId, format);
        // Refused before anything is spent: NextShow stays set for the next ad that is ready.
        if (!IsReady(adUnitId, format))
        {
            _delivery.Deliver(() => events.RaiseDisplayFailed(adUnitId, new MediationError(MediationError.NotReady, "The ad is not ready"), info));
            return;
        }

        // A loaded ad is shown once, whatever happens next.
        _units[adUnitId].Ready = false;
        var ending = NextShow ?? Settings.Show;
        NextShow = null;
        if (ending == SimulatedShow.FailsToDisplay)
        {
            _delivery.Deliver(() => events.RaiseDisplayFailed(adUnitId, new MediationError(MediationError.DisplayFailed, "The ad could not be displayed (simulated)"), info));
            return;
        }

        // The callbacks share the one info built above, so the events of a show carry the same
        // values even if a setting is read differently later. The reward goes through Rewarded
        // itself because EventsOf returns the base type, which does not offer it.
        var session = new FullScreenSession
        {
            Kind = format == MediationFormat.Rewarded ? SimulatedAdKind.Rewarded : SimulatedAdKind.Interstitial,
            Ending = ending,
            Shown = () =>
            {
                _delivery.Deliver(() => events.RaiseDisplayed(adUnitId, info));
                _delivery.Deliver(() => events.RaiseRevenuePaid(adUnitId, info));
            },
            Rewarded = format == MediationFormat.Rewarded
                ? () => _delivery.Deliver(() => Rewarded.RaiseRewardReceived(adUnitId, new AdReward("reward", 1), info))
                : null,
            Clicked = () => _delivery.Deliver(() => events.RaiseClicked(adUnitId, info)),
            Closed = _ => _delivery.Deliver(() => events.RaiseHidden(adUnitId, info)),
        };
        // The ad and NextShow are already spent here, so a refused ad has to be loaded again
        // before another try.
        if (!Screen.TryPresent(session))
        {
            _delivery.Deliver(() => events.RaiseDisplayFailed(adUnitId, new MediationError(MediationError.DisplayFailed, "Another ad is on the screen"), info));
        }
    }

    private void LoadBanner(BannerState banner)
    {
        // A refresh timer that fires after DestroyBanner ends here, which also ends the loop.
        if (banner.Destroyed || banner.Loading)
        {
            return;
        }

        banner.Loading = true;
        _threads.AfterRealSeconds(Settings.FillDelaySeconds, () =>
        {
            banner.Loading = false;
            if (banner.Destroyed)
            {
                return;
            }

            // Checked after the delay, not in CreateBanner, so a banner created before the service
            // has started still fills if the start finishes in time. Outcome comes last, so the
            // first two errors use up no requested failure.
            var error = !IsInitialized
                ? new MediationError(MediationError.NotInitialized, "The mediation service has not started")
                : banner.Unit.Length == 0 ? new MediationError(MediationError.InvalidAdUnit, "No ad unit id") : Outcome(MediationFormat.Banner);
            if (error != null)
            {
                Log.Info($"Simulated banner load of '{banner.Unit}' failed: {error}");
                // A banner that filled before keeps showing its last ad.
                _delivery.Deliver(() => Banner.RaiseLoadFailed(banner.Unit, error));
            }
            else
            {
                // Assigned on each refresh, even when already true, because the setter is what
                // makes a new impression due.
                banner.Filled = true;
                var info = Info(banner.Unit, MediationFormat.Banner);
                _delivery.Deliver(() => Banner.RaiseLoaded(banner.Unit, info));
            }

            UpdateBanner(banner);

            // A banner keeps refreshing itself, and retries a failed load, while it exists.
            if (Settings.BannerRefreshSeconds > 0)
            {
                // Scheduled only once this load has ended, so loads of a banner do not overlap.
                // With a fill delay of 1 and a refresh of 30, they start every 31 seconds. At 0 or
                // below there is a single load and no retry.
                _threads.AfterRealSeconds(Settings.BannerRefreshSeconds, () => LoadBanner(banner));
            }
        });
    }

    private void UpdateBanner(BannerState banner)
    {
        var show = banner.Wanted && banner.Filled && !banner.Destroyed;
        // Comes before the visibility check below, since a refresh of a banner already on the
        // screen changes no visibility but still pays. A fill that arrives while the banner is
        // hidden pays at the next ShowBanner; hiding and showing again without a new fill pays
        // nothing.
        if (show && banner.ImpressionPending)
        {
            banner.ImpressionPending = false;
            var info = Info(banner.Unit, MediationFormat.Banner);
            _delivery.Deliver(() => Banner.RaiseRevenuePaid(banner.Unit, info));
        }

        if (show == banner.Visible)
        {
            return;
        }

        banner.Visible = show;
        if (show)
        {
            Screen.ShowBanner(banner.Background, banner.OnClicked);
        }
        else
        {
            Screen.HideBanner();
        }
    }

    private AdInfo Info(string adUnitId, MediationFormat format) => new(
        Settings.NetworkName,
        adUnitId,
        format switch
        {
            MediationFormat.Rewarded => "REWARDED",
            MediationFormat.Interstitial => "INTER",
            _ => "BANNER",
        },
        string.Empty,
        format == MediationFormat.Banner ? Settings.BannerRevenuePerImpression : Settings.RevenuePerImpression);

    /// <summary>
    /// Loading and Ready are not true together: Load starts only when both are false, and its timer
    /// clears Loading before it sets Ready. States stay in _units once made, so a unit can be
    /// loaded and shown again and again.
    /// </summary>
    private sealed class UnitState(MediationFormat format)
    {
        public MediationFormat Format { get; } = format;

        public bool Loading { get; set; }

        public bool Ready { get; set; }
    }

    private sealed class BannerState
    {
        private bool _filled;

        public BannerState(string unit, BannerPosition position)
        {
            Unit = unit;
            Position = position;
            // Looks up Clicked at the time of the tap, so CreateBanner can set it after
            // construction while the screen keeps one unchanging delegate.
            OnClicked = () => Clicked?.Invoke();
        }

        public string Unit { get; }

        public BannerPosition Position { get; }

        public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

        public Color Background { get; set; } = Color.Clear;

        public bool Loading { get; set; }

        /// <summary>A new fill makes one impression when it is on the screen.</summary>
        public bool Filled
        {
            get => _filled;
            set
            {
                _filled = value;
                ImpressionPending = value;
            }
        }

        public bool ImpressionPending { get; set; }

        public bool Wanted { get; set; }

        /// <summary>
        /// What the screen was last told for this banner; UpdateBanner compares it with the wanted
        /// state so that the screen is called only on a change.
        /// </summary>
        public bool Visible { get; set; }

        public bool Destroyed { get; set; }

        public Action OnClicked { get; }

        public Action? Clicked { get; set; }
    }
}
