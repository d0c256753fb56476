using Bloomguard.Game.Pending;

namespace Bloomguard.Game.Tracking;

// The log-server posts the battle makes; the tracking subsystem replaces each with the real one.
public sealed partial class TrackingController
{
    public void TrackEvent(string name, string value) =>
        PendingCall.Log("TrackingController.TrackEvent(\"" + name + "\", \"" + value + "\"): post to \"/api/user/event\"");

    public void TrackLog(string name, string log) =>
        PendingCall.Log("TrackingController.TrackLog(\"" + name + "\", \"" + log + "\"): post to \"/api/user/log\"");
}
