using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Platform.Simulation;

/// <summary>Reads a simulation's settings record from its JSON text: names in any case, comments, enumerations by name.</summary>
internal static class SettingsText
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The record of the text; a missing text gives the defaults, an unusable one the defaults and why (<paramref name="problemOf"/> says what is out of range).</summary>
    public static T Read<T>(string? json, Func<T, string?> problemOf, out string? problem)
        where T : new()
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            return new T();
        }

        try
        {
            var read = JsonSerializer.Deserialize<T>(json, Json);
            if (read is null)
            {
                problem = "the text is null";
            }
            else if ((problem = problemOf(read)) is null)
            {
                return read;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        return new T();
    }
}
