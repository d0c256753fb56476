using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The outside ad services of the run: the mediation service, the ad network with its
/// application-state notifier and main-thread executor, and the network state. Each belongs to
/// the running engine: unless the platform (or a test) sets one for this run, the desktop
/// simulation is made on first use from the build's ad settings. A service set for an earlier
/// run is never used by a later one.
/// </summary>
public static class AdServices
{
    private static readonly Lock Gate = new();
    private static EngineHost? _host;
    private static AdUnitSettings? _settings;
    private static INetworkReachability? _reachability;
    private static IAdMediation? _mediation;
    private static IAdNetwork? _network;
    private static IAppStateNotifier? _appState;
    private static IMainThreadExecutor? _executor;

    /// <summary>The ad settings of the build (ad unit ids, keys, simulation knobs).</summary>
    public static AdUnitSettings Settings
    {
        get => Get(ref _settings, static h => AdUnitSettings.Load(h.Resources)) ?? new AdUnitSettings();
        set => Set(ref _settings, value);
    }

    public static INetworkReachability Reachability
    {
        get => Get(ref _reachability, static _ => new DesktopNetwork()) ?? new DesktopNetwork();
        set => Set(ref _reachability, value);
    }

    public static IAdMediation? Mediation
    {
        get => Get(ref _mediation, static h => new SimulatedAdMediation(h, Reachability, Settings.SdkKey, Settings.Simulation));
        set => Set(ref _mediation, value);
    }

    public static IAdNetwork? Network
    {
        get => Get(ref _network, static h => new SimulatedAdNetwork(h, Reachability, Settings.Simulation));
        set => Set(ref _network, value);
    }

    public static IAppStateNotifier? AppState
    {
        get => Get(ref _appState, static h => DesktopAppState.For(h));
        set => Set(ref _appState, value);
    }

    public static IMainThreadExecutor? Executor
    {
        get => Get(ref _executor, static h => DesktopAppState.For(h));
        set => Set(ref _executor, value);
    }

    /// <summary>Whether the device reaches the internet by any means.</summary>
    public static bool IsNetworkReachable => Reachability.Reachability != NetworkReachability.NotReachable;

    private static T? Get<T>(ref T? slot, Func<EngineHost, T> make)
        where T : class
    {
        var host = EngineHost.Current;
        lock (Gate)
        {
            Follow(host);
            if (slot == null && host != null)
            {
                slot = make(host);
            }

            return slot;
        }
    }

    private static void Set<T>(ref T? slot, T? value)
        where T : class
    {
        lock (Gate)
        {
            Follow(EngineHost.Current);
            slot = value;
        }
    }

    // A new run starts with nothing of the last one.
    private static void Follow(EngineHost? host)
    {
        if (ReferenceEquals(_host, host))
        {
            return;
        }

        _host = host;
        _settings = null;
        _reachability = null;
        _mediation = null;
        _network = null;
        _appState = null;
        _executor = null;
    }
}
