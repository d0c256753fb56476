using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Native;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Consent;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The outside ad services of the current run, as the app or the test kit wired them into the
/// run's registry (<see cref="EngineHost.Services"/>): the mediation service, the ad network with
/// its application-state notifier and main-thread executor, its native ads, the consent service, and the network state. A run that
/// wired none has no ads (and no network); a setter replaces the wired service for this run only.
/// </summary>
public static class AdServices
{
    /// <summary>The ad settings of the build (ad unit ids, keys).</summary>
    public static AdUnitSettings Settings
    {
        get => EngineHost.Current is not { } host ? new AdUnitSettings() : host.Services.Get<AdUnitSettings>() ?? LoadSettings(host);
        set => Registry?.Set(value);
    }

    public static INetworkReachability Reachability
    {
        get => Registry?.Get<INetworkReachability>() ?? Offline.Instance;
        set => Registry?.Set(value);
    }

    public static IAdMediation? Mediation
    {
        get => Registry?.Get<IAdMediation>();
        set => Registry?.Set(value);
    }

    public static IAdNetwork? Network
    {
        get => Registry?.Get<IAdNetwork>();
        set => Registry?.Set(value);
    }

    /// <summary>The ad network's native ads.</summary>
    public static INativeAdService? NativeAds
    {
        get => Registry?.Get<INativeAdService>();
        set => Registry?.Set(value);
    }

    /// <summary>The consent service; a run without one has no consent step.</summary>
    public static IConsentService? Consent
    {
        get => Registry?.Get<IConsentService>();
        set => Registry?.Set(value);
    }

    public static IAppStateNotifier? AppState
    {
        get => Registry?.Get<IAppStateNotifier>();
        set => Registry?.Set(value);
    }

    public static IMainThreadExecutor? Executor
    {
        get => Registry?.Get<IMainThreadExecutor>();
        set => Registry?.Set(value);
    }

    /// <summary>Whether the device reaches the internet by any means.</summary>
    public static bool IsNetworkReachable => Reachability.Reachability != NetworkReachability.NotReachable;

    private static ServiceRegistry? Registry => EngineHost.Current?.Services;

    // Apart from Settings, whose every read would otherwise allocate the closure that only the first needs.
    private static AdUnitSettings LoadSettings(EngineHost host) => host.Services.GetOrAdd(() => AdUnitSettings.Load(host.Resources));

    // A run without a network service has no network: nothing pretends to reach one.
    private sealed class Offline : INetworkReachability
    {
        public static readonly Offline Instance = new();

        public NetworkReachability Reachability => NetworkReachability.NotReachable;
    }
}
