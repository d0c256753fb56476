using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Game.Database;

/// <summary>
/// The general JSON reader of the balance tables: a key sets the field of the same name, unknown
/// keys are ignored, missing ones keep the record's initial value, enumerations are read as number
/// or name, and numbers are read the same on every machine whatever its culture.
/// </summary>
public static class TableReader
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Reads a text into a fresh record; never throws. Checks of the table's shape are the caller's.</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value, out string reason)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "no text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            reason = "unreadable: " + ex.Message;
            return false;
        }

        if (value is null)
        {
            reason = "the text is null";
            return false;
        }

        reason = "";
        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new FlexibleBooleanConverter());
        options.Converters.Add(new WholeNumberConverter());
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
