using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Ads.Network;

/// <summary>
/// The ad network on a desktop: app-open ads that fill after a real-time delay (or fail: no
/// network, no fill, a failure asked for) and show the app-open card. Test hooks cover what a
/// phone's network does now and then: a load that answers with neither ad nor error, an ad that
/// will not show, one without response information, a source name that throws, expiry.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IFullScreenLayer
{
    public const string SourceName = "Desktop simulation";

    private readonly EngineHost _host;
    private readonly IServiceThreads _threads;
    private readonly INetworkReachability _network;
    private readonly EventDelivery _delivery;
    private int _failNextLoads;
    private int _loadSerial;

    public SimulatedAdNetwork(EngineHost host, INetworkReachability network, SimulatedAdSettings? settings = null, IServiceThreads? threads = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(network);
        _host = host;
        _network = network;
        Settings = settings ?? new SimulatedAdSettings();
        _threads = threads ?? new EngineServiceThreads(host);
        _delivery = new EventDelivery(_threads, Settings.DeliverOnWorkerThread);
    }

    public SimulatedAdSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public bool IosPauseOnBackground { get; private set; }

    /// <summary>How the next shown ad ends, once; the settings decide when unset.</summary>
    public SimulatedShow? NextShow { get; set; }

    /// <summary>The next load answers with neither an ad nor an error.</summary>
    public bool NextLoadGivesNothing { get; set; }

    /// <summary>The next loaded ad says it cannot show.</summary>
    public bool NextAdRefusesToShow { get; set; }

    /// <summary>The next loaded ad has no response information.</summary>
    public bool NextAdWithoutResponseInfo { get; set; }

    /// <summary>The next loaded ad's response names no adapter.</summary>
    public bool NextAdWithoutAdapterInfo { get; set; }

    /// <summary>The next loaded ad's source name throws when read.</summary>
    public bool NextAdSourceNameThrows { get; set; }

    public int LoadsStarted { get; private set; }

    /// <summary>The ads this network has handed out, oldest first (the last few hundred).</summary>
    public List<SimulatedAppOpenAd> Ads { get; } = [];

    private const int KeptAds = 256;

    public SimulatedAdScreen Screen => SimulatedAdScreen.For(_host, Settings);

    public GameObject FullScreenLayer => Screen.FullScreen;

    internal DateTime UtcNow => _host.Clock.UtcNow;

    /// <summary>The next <paramref name="count"/> loads fail (a failed request, not a missing fill).</summary>
    public void FailNextLoads(int count) => _failNextLoads = Math.Max(0, count);

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _threads.AfterRealSeconds(Settings.InitializeDelaySeconds, () =>
        {
            IsInitialized = true;
            _threads.PostToMain(onComplete);
        });
    }

    public void SetIosPauseOnBackground(bool pause) => IosPauseOnBackground = pause;

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        adUnitId ??= string.Empty;
        LoadsStarted++;
        _threads.AfterRealSeconds(Settings.FillDelaySeconds, () =>
        {
            var (ad, error) = Answer(adUnitId);
            if (error != null)
            {
                Log.Info($"Simulated app-open load of '{adUnitId}' failed: {error}");
            }

            // Load answers come on the main thread, whatever the event mode.
            _threads.PostToMain(() => callback(ad, error));
        });
    }

    internal void Deliver(Action raise) => _delivery.Deliver(raise);

    internal SimulatedShow TakeEnding()
    {
        var ending = NextShow ?? Settings.Show;
        NextShow = null;
        return ending;
    }

    private (SimulatedAppOpenAd? Ad, LoadAdError? Error) Answer(string adUnitId)
    {
        if (NextLoadGivesNothing)
        {
            NextLoadGivesNothing = false;
            return (null, null);
        }

        if (LoadRefusal.Of(adUnitId, _network, ref _failNextLoads, Settings.FillRate, _host.Random) is { } refused)
        {
            return (null, refused);
        }

        _loadSerial++;
        ResponseInfo? response = null;
        if (!NextAdWithoutResponseInfo)
        {
            AdapterResponseInfo? adapter = null;
            if (!NextAdWithoutAdapterInfo)
            {
                adapter = NextAdSourceNameThrows ? new ThrowingAdapterInfo() : new AdapterResponseInfo(SourceName, "DesktopSimAdapter");
            }

            response = new ResponseInfo("sim-" + _loadSerial.ToString(System.Globalization.CultureInfo.InvariantCulture), adapter);
        }

        var ad = new SimulatedAppOpenAd(this, adUnitId, UtcNow, response, NextAdRefusesToShow);
        NextAdWithoutResponseInfo = false;
        NextAdWithoutAdapterInfo = false;
        NextAdSourceNameThrows = false;
        NextAdRefusesToShow = false;
        if (Ads.Count == KeptAds)
        {
            Ads.RemoveAt(0);
        }

        Ads.Add(ad);
        return (ad, null);
    }

    private sealed class ThrowingAdapterInfo() : AdapterResponseInfo(string.Empty, "BrokenAdapter")
    {
        public override string AdSourceName => throw new InvalidOperationException("The adapter did not report its source (simulated)");
    }
}
