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

    /// <summary>A settings file of this name in the data folder overrides the asset's values, member by member.</summary>
    public const string OverrideFileName = VURO_SETTING_RESOURCE + ".json";

    /// <summary>Loads the asset from the running host's resources, with the data folder's overrides; absent when it is not there or unreadable.</summary>
    public static VuroSettings? LoadSettings() =>
        EngineHost.Current is { } host ? LoadSettings(host.Resources, host.DataFolder) : null;

    public static VuroSettings? LoadSettings(Resources resources, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Parse(WithOverrides(text, dataFolder));
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error("Vuro settings asset is unreadable: " + exception.Message);
            return null;
        }
    }

    /// <summary>Reads the asset's JSON text (general JSON: ad formats by number or name).</summary>
    public static VuroSettings? Parse(string json) => VuroJson.FromGeneralJson<VuroSettings>(json);

    /// <summary>
    /// The asset's JSON with the data folder's settings file laid over it: objects merge member by member, any
    /// other value replaces the asset's. An unreadable override is reported and left out.
    /// </summary>
    public static string WithOverrides(string assetJson, string? dataFolder)
    {
        if (dataFolder is null)
        {
            return assetJson;
        }

        var path = Path.Combine(dataFolder, OverrideFileName);
        if (!File.Exists(path))
        {
            return assetJson;
        }

        try
        {
            var options = new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
            if (System.Text.Json.Nodes.JsonNode.Parse(assetJson, documentOptions: options) is not System.Text.Json.Nodes.JsonObject asset
                || System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: options) is not System.Text.Json.Nodes.JsonObject overrides)
            {
                Log.Error("Vuro settings override is not a JSON object: " + path);
                return assetJson;
            }

            Merge(asset, overrides);
            Log.Info("Vuro settings: the asset's values are overridden by " + path);
            return asset.ToJsonString();
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Vuro settings override is unreadable: " + exception.Message);
            return assetJson;
        }
    }

    private static void Merge(System.Text.Json.Nodes.JsonObject target, System.Text.Json.Nodes.JsonObject overrides)
    {
        foreach (var (key, value) in overrides.ToList())
        {
            if (value is System.Text.Json.Nodes.JsonObject inner && target[key] is System.Text.Json.Nodes.JsonObject existing)
            {
                Merge(existing, inner);
            }
            else
            {
                target[key] = value?.DeepClone();
            }
        }
    }
}
