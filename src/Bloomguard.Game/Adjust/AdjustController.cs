using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Attribution;

namespace Bloomguard.Game.Adjust;

/// <summary>
/// Starts the attribution service on its first frame, with the build's app token and environment,
/// verbose logging and deferred deep links opened by the service. Until then the service refuses
/// the ad-revenue records, so it lives from the loading scene on. When a consent step must come
/// first, <see cref="WaitForConsent"/> holds the start until <see cref="OnConsentFlowComplete"/>.
/// </summary>
public sealed class AdjustController : SceneSingleton<AdjustController>
{
    public string AppTokenAndroid = string.Empty;
    public string AppTokenIOS = string.Empty;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;

    /// <summary>The token in use.</summary>
    public string appToken = string.Empty;

    private bool _firstFrameDone;

    /// <summary>Set before the first frame to hold the start until the consent flow has ended.</summary>
    public bool WaitForConsent { get; set; }

    /// <summary>The consent flow's completion: starts the service if it was waiting for it.</summary>
    public void OnConsentFlowComplete()
    {
        WaitForConsent = false;
        if (_firstFrameDone)
        {
            StartAttribution();
        }
    }

    /// <summary>Starts the attribution service once; a service already started is left as it is.</summary>
    public void StartAttribution()
    {
        var service = AnalyticsServices.Attribution;
        if (service == null)
        {
            return;
        }

        if (service.IsStarted)
        {
            Log.Info("Attribution: the service is already started.");
            return;
        }

        service.Start(new AttributionConfig(appToken, environment)
        {
            LogLevel = AttributionLogLevel.Verbose,
            LaunchDeferredDeeplink = true,
        });
    }

    protected override void OnRegistration()
    {
        var settings = AttributionSettings.Load(Host.Resources);
        AppTokenAndroid = settings.AppTokenAndroid;
        AppTokenIOS = settings.AppTokenIOS;
        environment = settings.Environment;
        appToken = AppTokenAndroid;
    }

    protected override void OnFirstFrame()
    {
        if (!IsRegisteredInstance)
        {
            return;
        }

        _firstFrameDone = true;
        if (!WaitForConsent)
        {
            StartAttribution();
        }
    }
}
