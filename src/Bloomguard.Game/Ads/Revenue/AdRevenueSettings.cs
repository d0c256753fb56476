using System.Text.Json;
using Bloomguard.Engine;

namespace Bloomguard.Game.Ads.Revenue;

/// <summary>
/// The names the paid-impression reports use: the platform names the analytics dashboards expect for
/// the mediation service and the ad network, and the attribution service's identifiers of their revenue
/// sources. Read from "settings/ad_revenue" in the assets when the build has that file.
/// </summary>
public sealed record AdRevenueSettings
{
    public const string ResourcePath = "settings/ad_revenue";

    public string MediationPlatform { get; init; } = "AppLovin";

    public string AdNetworkPlatform { get; init; } = "AdMob";

    public string MediationRevenueSource { get; init; } = "applovin_max_sdk";

    public string AdNetworkRevenueSource { get; init; } = "admob_sdk";

    /// <summary>The settings of the current run; set null to go back to the built-in names.</summary>
    public static AdRevenueSettings Current
    {
        get => EngineHost.Current?.Services.Get<AdRevenueSettings>() ?? Default;
        set => EngineHost.Current?.Services.Set(value ?? Default);
    }

    private static AdRevenueSettings Default { get; } = new();

    /// <summary>Reads the build's file when it has one; the built-in names otherwise, or (logged) when the file is unusable.</summary>
    public static void LoadFor(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var text = host.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Current = new AdRevenueSettings();
            return;
        }

        if (TryParse(text, out var settings, out var error))
        {
            Current = settings!;
        }
        else
        {
            Log.Error($"Ad revenue settings '{ResourcePath}' are unusable ({error}); the built-in names are used.");
            Current = new AdRevenueSettings();
        }
    }

    /// <summary>A JSON object of the four names; a missing name keeps its built-in value, an empty one is refused.</summary>
    public static bool TryParse(string json, out AdRevenueSettings? settings, out string error)
    {
        settings = null;
        try
        {
            var read = JsonSerializer.Deserialize<AdRevenueSettings>(json, Options);
            if (read is null)
            {
                error = "the text is null";
                return false;
            }

            if (string.IsNullOrWhiteSpace(read.MediationPlatform) || string.IsNullOrWhiteSpace(read.AdNetworkPlatform)
                || string.IsNullOrWhiteSpace(read.MediationRevenueSource) || string.IsNullOrWhiteSpace(read.AdNetworkRevenueSource))
            {
                error = "every name must be a text that is not empty";
                return false;
            }

            settings = read;
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
