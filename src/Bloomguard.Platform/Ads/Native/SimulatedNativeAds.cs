using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>
/// The ad network's native ads on a desktop: a load fills after a real-time delay with one of a
/// few made-up advertisers (in turn), or fails (no unit, no network, no fill, a failure asked for).
/// The app draws the ad; the objects it registers count the impression (the paid event) the first
/// time they show and log a tap as a click. Test hooks cover an ad without an icon.
/// </summary>
public sealed class SimulatedNativeAds : INativeAdService
{
    public const string SourceName = "Desktop simulation";

    private const int KeptAds = 256;

    private readonly EngineHost _host;
    private readonly IServiceThreads _threads;
    private readonly INetworkReachability _network;
    private int _failNextLoads;
    private int _serial;

    public SimulatedNativeAds(EngineHost host, INetworkReachability network, SimulatedNativeAdSettings? settings = null, IServiceThreads? threads = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(network);
        _host = host;
        _network = network;
        Settings = settings ?? new SimulatedNativeAdSettings();
        _threads = threads ?? new EngineServiceThreads(host);
        Delivery = new EventDelivery(_threads, onWorker: false);
    }

    public SimulatedNativeAdSettings Settings { get; }

    /// <summary>Loads asked for, by every loader of this service.</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>The next loaded ad comes without an icon.</summary>
    public bool NextAdWithoutIcon { get; set; }

    /// <summary>The ads this service has handed out, oldest first (the last few hundred).</summary>
    public List<SimulatedNativeAd> Ads { get; } = [];

    internal EventDelivery Delivery { get; }

    /// <summary>The next <paramref name="count"/> loads fail (a failed request, not a missing fill).</summary>
    public void FailNextLoads(int count) => _failNextLoads = Math.Max(0, count);

    public INativeAdLoader CreateLoader(string adUnitId) => new SimulatedNativeAdLoader(this, adUnitId ?? string.Empty);

    internal void Load(SimulatedNativeAdLoader loader)
    {
        LoadsStarted++;
        _threads.AfterRealSeconds(Settings.FillDelaySeconds, () =>
        {
            var (ad, error) = Answer(loader.AdUnitId);
            if (error != null)
            {
                Log.Info($"Simulated native load of '{loader.AdUnitId}' failed: {error}");
            }

            _threads.PostToMain(() => loader.Answer(ad, error));
        });
    }

    private (SimulatedNativeAd? Ad, LoadAdError? Error) Answer(string adUnitId)
    {
        if (LoadRefusal.Of(adUnitId, _network, ref _failNextLoads, Settings.FillRate, _host.Random) is { } refused)
        {
            return (null, refused);
        }

        var creative = NativeAdCreative.All[_serial % NativeAdCreative.All.Count];
        _serial++;
        var withIcon = !Settings.WithoutIcon && !NextAdWithoutIcon;
        NextAdWithoutIcon = false;
        var id = "sim-native-" + _serial.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var response = new ResponseInfo(id, new AdapterResponseInfo(SourceName, "DesktopSimNativeAdapter"));
        var ad = new SimulatedNativeAd(this, creative, withIcon, response, new AdValue(Settings.ValueMicros, Settings.Currency));
        if (Ads.Count == KeptAds)
        {
            Ads.RemoveAt(0);
        }

        Ads.Add(ad);
        return (ad, null);
    }
}
