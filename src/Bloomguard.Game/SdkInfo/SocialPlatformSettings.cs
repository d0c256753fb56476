using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.SdkInfo;

/// <summary>
/// The social platform's own settings, read only: its application id, client token and SDK build
/// version, from "settings/social" in the assets. The client token is a secret of the build: it is
/// handed to the backend SDK and never written to the log.
/// </summary>
public sealed record SocialPlatformSettings
{
    public const string ResourcePath = "settings/social";

    public string AppId { get; init; } = string.Empty;

    public string ClientToken { get; init; } = string.Empty;

    public string SdkVersion { get; init; } = string.Empty;

    /// <summary>The build's settings; none (an exception, which the hand-off logs) when the file is missing or unreadable.</summary>
    public static SocialPlatformSettings Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath) ?? throw new InvalidOperationException($"the social platform settings '{ResourcePath}' are missing");
        return AssetJson.TryRead<SocialPlatformSettings>(text, out var settings, out var problem)
            ? settings
            : throw new InvalidOperationException($"the social platform settings '{ResourcePath}' are unreadable ({problem})");
    }

    public override string ToString() => $"SocialPlatformSettings {{ AppId = {AppId}, SdkVersion = {SdkVersion} }}";
}
