namespace Bloomguard.Game.Tracking;

/// <summary>The body of "/api/user/log": one error line of the game. Keys in this order.</summary>
public sealed class DeviceInfoLogTracking
{
    public string appId = string.Empty;
    public string deviceId = string.Empty;
    public string os = string.Empty;
    public string name = string.Empty;
    public string log = string.Empty;
    public string version = string.Empty;
}
