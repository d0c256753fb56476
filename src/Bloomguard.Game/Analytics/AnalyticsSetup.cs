using Bloomguard.Engine;
using Bloomguard.Game.Adjust;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Notification;
using Bloomguard.Game.SdkInfo;
using Bloomguard.Game.Tracking;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// Puts the three analytics facades in the run: <see cref="FirebaseEvent"/>, <see cref="VuroTracking"/>
/// and <see cref="TrackingController"/>, with the other kept managers of the bridge (the gift-code
/// check, the attribution start with its identity hand-off, the local notifications), each on an
/// object of its own that is kept across scene loads, and reads the ad-revenue settings. Call it while the first scene is built, before anything that
/// reports (the save store reports a new player's "stage_user"); later calls add nothing.
/// </summary>
public static class AnalyticsSetup
{
    public static void EnsureFacades()
    {
        if (!FirebaseEvent.IsRegistered)
        {
            new GameObject(nameof(FirebaseEvent)).AttachComponent(new FirebaseEvent { KeepAcrossScenes = true });
        }

        if (!VuroTracking.IsRegistered)
        {
            new GameObject(nameof(VuroTracking)).AttachComponent(new VuroTracking { KeepAcrossScenes = true });
        }

        if (!TrackingController.IsRegistered)
        {
            new GameObject(nameof(TrackingController)).AttachComponent(new TrackingController { KeepAcrossScenes = true });
        }

        if (!Giftcode.IsRegistered)
        {
            new GameObject(nameof(Giftcode)).AttachComponent(new Giftcode { KeepAcrossScenes = true });
        }

        if (!AdjustController.IsRegistered)
        {
            // The identity hand-off reads the attribution component, so it comes second on the object.
            var attribution = new GameObject(nameof(AdjustController));
            attribution.AttachComponent(new AdjustController { KeepAcrossScenes = true });
            attribution.AddComponent<VuroAdjustInfo>();
        }

        ConsentSetup.Ensure();

        if (!NotificationController.IsRegistered)
        {
            new GameObject(nameof(NotificationController)).AttachComponent(new NotificationController { KeepAcrossScenes = true });
        }

        if (EngineHost.Current is { } host)
        {
            AdRevenueSettings.LoadFor(host);
        }
    }
}
