using Bloomguard.Engine;
using Vuro.Core;
using Vuro.Extension;
using Vuro.Models.Mediations;

namespace Vuro;

/// <summary>
/// The SDK's settings asset, a JSON resource set when the application is built. Every address, id and key
/// lives here, never in code.
/// </summary>
public sealed class VuroSettings
{
    public const string VURO_SETTING_RESOURCE = "VuroSettings";

    /// <summary>Where the asset sits under the assets folder.</summary>
    public const string ResourcePath = "vuro/" + VURO_SETTING_RESOURCE;

    public bool autoInit = true;
    public string appId = string.Empty;
    public int loginRetry = 3;
    public bool logRuntime;
    public int requestTimeOut = 2;
    public bool isMaxEnable;
    public string maxSdkKey = string.Empty;
    public List<MAXInfo.MAXAdUnit> androidMAXUnitIds = [];
    public List<MAXInfo.MAXAdUnit> iosMAXUnitIds = [];
    public bool isAdmobEnable;
    public string? admobSDKVersion;
    public string AdMobAndroidAppId = string.Empty;
    public List<AdmobInfo.AdmobAdUnit> androidAdmobUnitIds = [];
    public string AdMobIosAppId = string.Empty;
    public List<AdmobInfo.AdmobAdUnit> iosAdmobUnitIds = [];

    /// <summary>
    /// A test build, whose backend may run on this machine: only then may the configuration point the SDK at
    /// plain-http loopback hosts. Off in every build a player gets.
    /// </summary>
    public bool isTestBuild;

    /// <summary>The base host of every service kind and of the development environment.</summary>
    public VuroHosts hosts = new();

    /// <summary>Loads the asset from the running host's resources; absent when it is not there or unreadable.</summary>
    public static VuroSettings? LoadSettings() =>
        EngineHost.Current is { } host ? LoadSettings(host.Resources) : null;

    public static VuroSettings? LoadSettings(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Parse(text);
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error("Vuro settings asset is unreadable: " + exception.Message);
            return null;
        }
    }

    /// <summary>Reads the asset's JSON text (general JSON: ad formats by number or name).</summary>
    public static VuroSettings? Parse(string json) => VuroJson.FromGeneralJson<VuroSettings>(json);
}
