namespace Bloomguard.Game.Tracking;

/// <summary>The JSON body of "/api/giftcode/check". Keys in this order.</summary>
public sealed class DeviceInfoGiftCodeAPI
{
    /// <summary>The gift-code application id, not the log server's.</summary>
    public string appId = string.Empty;
    public string deviceId = string.Empty;
    public string code = string.Empty;
    public int isTest;
}
