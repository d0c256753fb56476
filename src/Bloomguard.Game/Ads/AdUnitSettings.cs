using System.Text.Json;
using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The ad settings of the build, from "settings/ads" in the assets: the mediation service's key
/// and its three ad unit ids, the app-open ad units and the native ad unit. (Its "Simulation" section belongs to the
/// desktop platform, which reads it when the app wires the simulations.)
/// A missing or broken file leaves every id empty: no ad loads, and the log says why.
/// </summary>
public sealed class AdUnitSettings
{
    public const string ResourcePath = "settings/ads";

    public string SdkKey { get; init; } = string.Empty;

    public string BannerAdUnitId { get; init; } = string.Empty;

    public string RewardAdUnitId { get; init; } = string.Empty;

    public string InterstitialAdUnitId { get; init; } = string.Empty;

    public string AppOpenTestAdUnitId { get; init; } = string.Empty;

    public string AppOpenTestIosAdUnitId { get; init; } = string.Empty;

    public bool AppOpenUseTestId { get; init; } = true;

    public string AppOpenAdUnitId { get; init; } = string.Empty;

    public string AppOpenIosAdUnitId { get; init; } = string.Empty;

    public string AdmobAdUnitIdAndroid { get; init; } = string.Empty;

    public string AdmobAdUnitIdIos { get; init; } = string.Empty;

    public bool AdmobUseDefault { get; init; } = true;

    public string AdmobAdUnitIdAndroidDefault { get; init; } = string.Empty;

    public string AdmobAdUnitIdIosDefault { get; init; } = string.Empty;

    public bool AdmobLoadAtStartGame { get; init; }

    public int AdmobMaxLoadAdFail { get; init; }

    /// <summary>The unit of the native ads in popups and on the HUD.</summary>
    public string NativeAdUnitId { get; init; } = string.Empty;

    /// <summary>The settings of the build; empty ids (logged) when the file is missing or unreadable.</summary>
    public static AdUnitSettings Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"Ad settings '{ResourcePath}' not found under '{resources.Root}': no ad will load.");
            return new AdUnitSettings();
        }

        if (!TryParse(text, out var settings, out var problem))
        {
            Log.Error($"Ad settings '{ResourcePath}' are unusable: {problem}; no ad will load.");
            return new AdUnitSettings();
        }

        if (problem != null)
        {
            Log.Warning($"Ad settings '{ResourcePath}': {problem}");
        }

        return settings!;
    }

    /// <summary>Reads the settings text; <paramref name="problem"/> tells what was wrong, or what was left at its default.</summary>
    public static bool TryParse(string text, out AdUnitSettings? settings, out string? problem)
    {
        settings = null;
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the text is not a JSON object";
                return false;
            }

            var mediation = Section(root, "Mediation");
            var appOpen = Section(root, "AppOpen");
            var admob = Section(root, "AdmobAppOpen");
            var native = Section(root, "Native");
            settings = new AdUnitSettings
            {
                SdkKey = Text(mediation, "SdkKey"),
                BannerAdUnitId = Text(mediation, "BannerAdUnitId"),
                RewardAdUnitId = Text(mediation, "RewardAdUnitId"),
                InterstitialAdUnitId = Text(mediation, "InterstitialAdUnitId"),
                AppOpenTestAdUnitId = Text(appOpen, "TestAdUnitId"),
                AppOpenTestIosAdUnitId = Text(appOpen, "TestIosAdUnitId"),
                AppOpenUseTestId = Flag(appOpen, "UseTestId", true),
                AppOpenAdUnitId = Text(appOpen, "AdUnitId"),
                AppOpenIosAdUnitId = Text(appOpen, "IosAdUnitId"),
                AdmobAdUnitIdAndroid = Text(admob, "AdUnitIdAndroid"),
                AdmobAdUnitIdIos = Text(admob, "AdUnitIdIos"),
                AdmobUseDefault = Flag(admob, "UseDefault", true),
                AdmobAdUnitIdAndroidDefault = Text(admob, "AdUnitIdAndroidDefault"),
                AdmobAdUnitIdIosDefault = Text(admob, "AdUnitIdIosDefault"),
                AdmobLoadAtStartGame = Flag(admob, "LoadAtStartGame", false),
                AdmobMaxLoadAdFail = Whole(admob, "MaxLoadAdFail"),
                NativeAdUnitId = Text(native, "AdUnitId"),
            };
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static JsonElement? Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object ? section : null;

    private static string Text(JsonElement? section, string name) =>
        section is { } s && s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    private static bool Flag(JsonElement? section, string name, bool fallback) =>
        section is { } s && s.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    private static int Whole(JsonElement? section, string name) =>
        section is { } s && s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
}
