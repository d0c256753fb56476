using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>The consent step's build settings, from "settings/consent" in the assets: the debug switch and the hashed ids of the test devices.</summary>
public sealed record ConsentSettings
{
    public const string ResourcePath = "settings/consent";

    /// <summary>Ask as if in the consent region, on the test devices.</summary>
    public bool IsDebug { get; init; }

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>The settings of the build; the defaults (logged) when the file is missing or unreadable.</summary>
    public static ConsentSettings Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warning($"Consent settings '{ResourcePath}' not found under '{resources.Root}': the consent step runs without debug settings.");
            return new ConsentSettings();
        }

        if (!AssetJson.TryRead<ConsentSettings>(text, out var settings, out var problem))
        {
            Log.Error($"Consent settings '{ResourcePath}' are unusable: {problem}; the consent step runs without debug settings.");
            return new ConsentSettings();
        }

        return settings;
    }
}
