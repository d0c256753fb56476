using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Game.Core;

/// <summary>
/// Reads a settings file of the build (a JSON object of named values under assets/settings): names
/// without regard to case, comments and trailing commas allowed, enumerations by name or number.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The settings in the text; false with the reason when it is not a JSON object of them.</summary>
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
