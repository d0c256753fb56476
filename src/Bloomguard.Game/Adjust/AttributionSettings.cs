using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Attribution;

namespace Bloomguard.Game.Adjust;

/// <summary>The attribution service's app tokens and environment, from "settings/attribution" in the assets.</summary>
public sealed record AttributionSettings
{
    public const string ResourcePath = "settings/attribution";

    public string AppTokenAndroid { get; init; } = string.Empty;

    public string AppTokenIOS { get; init; } = string.Empty;

    public AttributionEnvironment Environment { get; init; } = AttributionEnvironment.Sandbox;

    /// <summary>The settings of the build; empty tokens (logged) when the file is missing or unreadable.</summary>
    public static AttributionSettings Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warning($"Attribution settings '{ResourcePath}' not found under '{resources.Root}': the attribution service is not started.");
            return new AttributionSettings();
        }

        if (!AssetJson.TryRead<AttributionSettings>(text, out var settings, out var problem))
        {
            Log.Error($"Attribution settings '{ResourcePath}' are unusable: {problem}; the attribution service is not started.");
            return new AttributionSettings();
        }

        return settings;
    }

    // The tokens stay out of any text made from the record.
    public override string ToString() => $"AttributionSettings {{ Environment = {Environment} }}";
}
