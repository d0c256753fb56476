namespace Vuro.Core;

/// <summary>
/// The base hosts as the settings give them: origins without a trailing slash. The names of the last seven
/// are the keys of the configuration's domain map.
/// </summary>
public sealed class VuroHosts
{
    public string config = string.Empty;
    public string sso = string.Empty;
    public string vuroProd = string.Empty;
    public string vuroDev = string.Empty;
    public string game = string.Empty;
    public string ads = string.Empty;
    public string vuroAnalytic = string.Empty;
    public string vuroSessionTime = string.Empty;
}
