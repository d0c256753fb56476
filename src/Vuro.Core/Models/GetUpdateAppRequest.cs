namespace Vuro.Models;

/// <summary>The update check's body, written as field-name JSON in this order.</summary>
public sealed class GetUpdateAppRequest
{
    public string appId = string.Empty;
    public int os;
    public string version = string.Empty;
    public string lang = string.Empty;
    public string sdkVersion = string.Empty;
}
