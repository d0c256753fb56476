/*
 * Runs the whole notification sequence once, on the first frame, through TestAndroidNotification,
 * and shows the returned id.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>Asks for the notification permission, registers the channel and schedules one notification 10 s ahead.</summary>
public sealed class SendNotificationController : Component
{
    public Text idText { get; set; } = null!;

    public int notificationId { get; private set; }

    protected override void OnFirstFrame()
    {
        // The request's outcome is not awaited; registering and sending go ahead either way.
        if (!TestAndroidNotification.HasPermission(TestAndroidNotification.Permission))
        {
            TestAndroidNotification.RequestPermission(TestAndroidNotification.Permission);
        }

        TestAndroidNotification.RegisterChannel(TestAndroidNotification.ChannelId, "Default Channel", "Generic notifications", 3);
        // Uses the channel registered just above. The fire time comes from the host's clock, and
        // ids count up from 1.
        notificationId = TestAndroidNotification.SendNotification("Test notification", "Your Text", "Intent data", Host.Clock.Now.AddSeconds(10));
        // The view must have set idText before the first frame.
        idText.Value = "Notification id: " + notificationId.ToString(CultureInfo.InvariantCulture);
    }
}
