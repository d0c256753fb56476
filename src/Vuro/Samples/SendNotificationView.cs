/*
 * Puts an id text, a note and a Back button on one screen; the controller does the sending.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Builds the notification sample.</summary>
public static class SendNotificationView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("Local notification", 220f, 1);
        var id = layout.AddText("NotificationId", "Notification id: -", 48f, 32f);
        layout.AddText("About", "\"Test notification\" is scheduled 10 s ahead; the desktop build logs it.", 100f, 26f);
        // The controller gets the text here so that its first frame can replace the dash with the
        // id.
        layout.Root.AddComponent<SendNotificationController>().idText = id;
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
