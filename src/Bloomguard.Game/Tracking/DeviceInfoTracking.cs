namespace Bloomguard.Game.Tracking;

/// <summary>The body of "/api/user/event": the device and one named event. Keys in this order, as the log server reads them.</summary>
public sealed class DeviceInfoTracking
{
    public string appId = string.Empty;
    public string deviceId = string.Empty;
    public string version = string.Empty;
    public string os = string.Empty;
    public string deviceName = string.Empty;
    public string facebookId = TrackingController.NoId;
    public string firebaseId = TrackingController.NoId;
    public string name = string.Empty;
    public string value = string.Empty;
}
