using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Platform.Notifications;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Notification;

/// <summary>
/// A headless run with the notification controller on the desktop simulation; with
/// <c>saveStore</c>, the real save store too, whose first frame and pause changes cancel.
/// </summary>
internal sealed class NotificationWorld : IDisposable
{
    public NotificationWorld(bool saveStore = false, SimulatedNotificationSettings? settings = null, string? assetsRoot = null)
    {
        Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = assetsRoot ?? TestAssets.Root, BackgroundWrites = false });
        Service = new SimulatedNotifications(Host, settings);
        AnalyticsServices.Notifications = Service;
        Controller = new GameObject(Host, nameof(NotificationController)).AttachComponent(new NotificationController { KeepAcrossScenes = true });
        if (saveStore)
        {
            new GameObject(Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true }).SyncRemoteData(true);
            Factory = new GameObject(Host, "DataFactory").AttachComponent(new DataFactory { KeepAcrossScenes = true });
        }
    }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public SimulatedNotifications Service { get; }

    public NotificationController Controller { get; }

    public DataFactory? Factory { get; }

    public DateTime Now => Host.Clock.Now;

    /// <summary>Schedules through the controller after its first frame (the channel is registered then).</summary>
    public void Send(string title, double inSeconds, bool loop = false, float timeLoop = 0) =>
        Controller.SendNotification(title, title + " text", Now.AddSeconds(inSeconds), loop, timeLoop);

    public void Dispose()
    {
        AnalyticsServices.Notifications = null;
        Headless.Dispose();
    }
}
