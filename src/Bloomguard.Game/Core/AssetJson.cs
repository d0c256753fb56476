using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Game.Core;

/// <summary>
/// Reads a JSON object shipped in the build's assets (a settings file, a schedule): members by name
/// without regard to case, public fields as well as properties, comments and trailing commas
/// allowed, enumerations by name or number.
/// </summary>
public static class AssetJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The record in the text; false with the reason when the text is not one.</summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? settings, out string problem)
        where T : class
    {
        settings = null;
        try
        {
            settings = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        if (settings == null)
        {
            problem = "the text is null";
            return false;
        }

        problem = string.Empty;
        return true;
    }
}
