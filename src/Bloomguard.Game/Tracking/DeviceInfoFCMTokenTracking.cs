namespace Bloomguard.Game.Tracking;

/// <summary>The body of "/api/user/saveinfo": the push-message registration token of the device. Keys in this order.</summary>
public sealed class DeviceInfoFCMTokenTracking
{
    public string appId = string.Empty;
    public string deviceId = string.Empty;
    public string os = string.Empty;
    public string fcmToken = string.Empty;
    public string version = string.Empty;

    /// <summary>The device's name (not its model, which the event record carries).</summary>
    public string deviceName = string.Empty;
    public string facebookId = TrackingController.NoId;
    public string firebaseId = TrackingController.NoId;
}
