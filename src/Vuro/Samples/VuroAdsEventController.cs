/*
 * Subscribes to the static events of AdInhouseController for as long as the component lives and
 * writes each one to the log.
 */
using Bloomguard.Engine;
using Vuro.Ads;
using Vuro.Extension;

namespace Vuro.Samples;

/// <summary>Logs every in-house ad event.</summary>
public sealed class VuroAdsEventController : Component
{
    /// <summary>
    /// The events belong to the class, so each live instance adds its own set of handlers: two
    /// instances would log every event twice.
    /// </summary>
    protected override void OnCreate()
    {
        AdInhouseController.OnAdOpenedEvent += OnOpened;
        AdInhouseController.OnAdCloseEvent += OnClose;
        AdInhouseController.OnAdClickEvent += OnClick;
        AdInhouseController.OnAdLoadFailEvent += OnLoadFail;
        AdInhouseController.OnAdOpenFailEvent += OnOpenFail;
    }

    /// <summary>
    /// Must mirror OnCreate line for line; a handler left subscribed would go on logging after the
    /// component is gone.
    /// </summary>
    protected override void OnDestroyed()
    {
        AdInhouseController.OnAdOpenedEvent -= OnOpened;
        AdInhouseController.OnAdCloseEvent -= OnClose;
        AdInhouseController.OnAdClickEvent -= OnClick;
        AdInhouseController.OnAdLoadFailEvent -= OnLoadFail;
        AdInhouseController.OnAdOpenFailEvent -= OnOpenFail;
    }

    private static void OnOpened(VuroAdsData data) => Log.Info("Opened Ad: " + VuroJson.ToGeneralJson(data));

    private static void OnClose(VuroAdsData data) => Log.Info("Close Ad: " + VuroJson.ToGeneralJson(data));

    private static void OnClick(VuroAdsData data) => Log.Info("Click Ad: " + VuroJson.ToGeneralJson(data));

    /// <summary>
    /// A failed load brings no ad data, only the exception, which is logged in full as an error.
    /// </summary>
    private static void OnLoadFail(Exception exception) => Log.Error(exception.ToString());

    /// <summary>
    /// Logged at info level, with just the file name and the exception's message.
    /// </summary>
    private static void OnOpenFail(VuroAdsData data, Exception exception) => Log.Info("Open Ad " + data.fileName + " fail: " + exception.Message);
}
