/*
 * Registers a factory for each service interface in the host's registry, with one options object,
 * settled when Wire is called, behind those that need settings. If the caller passes no options,
 * FromAssets loads the ad and consent texts, and FromAdSettings and ConsentFrom turn them into
 * settings records. Text that is not valid JSON ends in a warning and default settings rather than
 * an exception. The ad and consent factories look up reachability through the same registry when
 * they run, so a replacement registered there reaches them too.
 */
using System.Text.Json;
using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Native;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Bloomguard.Platform.Consent;
using Bloomguard.Platform.Notifications;
using Bloomguard.Platform.Push;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.Platform.Vibration;

namespace Bloomguard.Platform.Wiring;

/// <summary>
/// Wires the desktop simulations of the outside services into a run's service registry. Each
/// is made on first use and disposed with the run; a service a caller sets itself (a test's
/// scripted mediation) wins over the wired one.
/// </summary>
public static class DesktopPlatform
{
    /// <summary>The build's ad settings file, whose "Mediation"."SdkKey" and "Simulation" the ad simulations read.</summary>
    public const string AdSettingsResource = "settings/ads";

    /// <summary>The build's consent settings file, whose "Simulation" the consent simulation reads.</summary>
    public const string ConsentSettingsResource = "settings/consent";

    public static void Wire(EngineHost host, DesktopPlatformOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The settings files are read here, during wiring, and not when a service is first used. A
        // caller that passes options bypasses both files, so nothing from them is merged in.
        options ??= DesktopPlatformOptions.FromAssets(host.Resources);
        var services = host.Services;
        services.Provide<INetworkReachability>(static () => new DesktopNetwork());
        services.Provide<IAdMediation>(() => new SimulatedAdMediation(host, Reachability(host), options.MediationSdkKey, options.Ads));
        services.Provide<IAdNetwork>(() => new SimulatedAdNetwork(host, Reachability(host), options.Ads));
        services.Provide<INativeAdService>(() => new SimulatedNativeAds(host, Reachability(host), options.NativeAds));
        services.Provide<IConsentService>(() => new SimulatedConsent(host, Reachability(host), options.Consent));
        services.Provide<IAppStateNotifier>(() => DesktopAppState.For(host));
        services.Provide<IMainThreadExecutor>(() => DesktopAppState.For(host));
        services.Provide<IAnalyticsService>(() => DesktopAnalytics.ForHost(host));
        services.Provide<IAttributionService>(() => DesktopAttribution.ForHost(host));
        services.Provide<IRemoteConfigService>(() => DesktopRemoteConfig.ForHost(host, backgroundInline: options.ServicesInline));
        services.Provide<IPushService>(() => DesktopPush.ForHost(host, backgroundInline: options.ServicesInline));
        services.Provide<IVibrator>(static () => new DesktopVibrator());
        services.Provide<INotificationService>(() => new SimulatedNotifications(host));
    }

    /// <summary>
    /// Going through the registry instead of creating a DesktopNetwork keeps the simulations on the
    /// reachability that the rest of the run sees.
    /// </summary>
    private static INetworkReachability Reachability(EngineHost host) => host.Services.Require<INetworkReachability>();
}

/// <summary>What the desktop simulations are made with.</summary>
public sealed record DesktopPlatformOptions
{
    public string MediationSdkKey { get; init; } = string.Empty;

    public SimulatedAdSettings Ads { get; init; } = new();

    public SimulatedNativeAdSettings NativeAds { get; init; } = new();

    public SimulatedConsentSettings Consent { get; init; } = new();

    /// <summary>Run the remote-config and push services' background work inline (deterministic tests).</summary>
    public bool ServicesInline { get; init; }

    /// <summary>The options of the build's ad settings file; a missing or unusable file gives the defaults (logged).</summary>
    public static DesktopPlatformOptions FromAssets(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(DesktopPlatform.AdSettingsResource);
        var options = text == null ? new DesktopPlatformOptions() : FromAdSettings(text);
        // FromAdSettings leaves Consent at its default, so the consent part is added on a copy.
        // The two texts are parsed separately, and a broken ad file does not cost the consent
        // settings.
        return options with { Consent = ConsentFrom(resources.LoadText(DesktopPlatform.ConsentSettingsResource)) };
    }

    /// <summary>The consent simulation's settings out of the consent settings text; missing or unusable ones give the defaults (logged).</summary>
    public static SimulatedConsentSettings ConsentFrom(string? text)
    {
        // Only a missing text leaves here. An empty one goes on to the parser, which throws
        // JsonException, and so ends in the warning below.
        if (text == null)
        {
            return new SimulatedConsentSettings();
        }

        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object, and the catch below takes only JsonException. A root such as
            // [] therefore gives the defaults, as does an object without "Simulation", both
            // without a warning. The name match is case-sensitive.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Simulation", out var sim))
            {
                return new SimulatedConsentSettings();
            }

            // The section is handed over as raw text, a string of its own, so the reader does not
            // depend on the document, which is disposed on return.
            var settings = SimulatedConsentSettings.Read(sim.GetRawText(), out var problem);
            if (problem != null)
            {
                Log.Warning($"Consent settings '{DesktopPlatform.ConsentSettingsResource}': the simulation settings are unusable ({problem}); the defaults apply");
            }

            return settings;
        }
        catch (JsonException e)
        {
            Log.Warning($"Consent settings '{DesktopPlatform.ConsentSettingsResource}' are unusable for the consent simulation: {e.Message}");
            return new SimulatedConsentSettings();
        }
    }

    /// <summary>Reads the mediation key and the simulation knobs out of the ad settings text.</summary>
    public static DesktopPlatformOptions FromAdSettings(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new DesktopPlatformOptions();
            }

            // Each step checks the kind before going deeper, since TryGetProperty and GetString
            // throw InvalidOperationException on the wrong kind. For example, {"Mediation":
            // {"SdkKey": 5}} gives an empty key, and the simulation sections are still read.
            var key = root.TryGetProperty("Mediation", out var mediation) && mediation.ValueKind == JsonValueKind.Object
                && mediation.TryGetProperty("SdkKey", out var k) && k.ValueKind == JsonValueKind.String
                ? k.GetString() ?? string.Empty
                : string.Empty;
            var ads = new SimulatedAdSettings();
            if (root.TryGetProperty("Simulation", out var sim))
            {
                // A problem reported here affects this section alone: the key already read is kept
                // and the native section is still read.
                ads = SimulatedAdSettings.Read(sim.GetRawText(), out var problem);
                if (problem != null)
                {
                    Log.Warning($"Ad settings '{DesktopPlatform.AdSettingsResource}': the simulation settings are unusable ({problem}); the defaults apply");
                }
            }

            var native = new SimulatedNativeAdSettings();
            // "NativeSimulation" is a sibling of "Simulation" at the root, not nested in it, so
            // either can be present without the other.
            if (root.TryGetProperty("NativeSimulation", out var nativeSim))
            {
                native = SimulatedNativeAdSettings.Read(nativeSim.GetRawText(), out var problem);
                if (problem != null)
                {
                    Log.Warning($"Ad settings '{DesktopPlatform.AdSettingsResource}': the native simulation settings are unusable ({problem}); the defaults apply");
                }
            }

            return new DesktopPlatformOptions { MediationSdkKey = key, Ads = ads, NativeAds = native };
        }
        catch (JsonException e)
        {
            Log.Warning($"Ad settings '{DesktopPlatform.AdSettingsResource}' are unusable for the ad simulations: {e.Message}");
            // A syntax error anywhere in the text loses everything, the key included, because the
            // whole document is parsed before any property is read.
            return new DesktopPlatformOptions();
        }
    }
}
