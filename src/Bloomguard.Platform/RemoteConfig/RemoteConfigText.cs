using System.Text.Json;

namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// The JSON forms of the simulation's files. A value file is an object of key to value: a text
/// is served as it stands, any other JSON (a table written out as an object or list, a number,
/// a boolean) as its JSON text, and null leaves the key unserved.
/// </summary>
internal static class RemoteConfigText
{
    /// <summary>Larger files are refused; the real service caps its payload too.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static bool TryReadValues(byte[] bytes, out Dictionary<string, string> values, out string reason)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (bytes.Length > MaxBytes)
        {
            reason = $"larger than {MaxBytes} bytes";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, DocumentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return false;
            }

            Collect(doc.RootElement, values);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Reads the state file (defaults and active values); false when it is damaged.</summary>
    public static bool TryReadState(byte[] bytes, out Dictionary<string, string> defaults, out Dictionary<string, string> active)
    {
        defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        active = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes, DocumentOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            if (root.TryGetProperty("defaults", out var d) && d.ValueKind == JsonValueKind.Object)
            {
                Collect(d, defaults);
            }

            if (root.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.Object)
            {
                Collect(a, active);
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static byte[] WriteState(IReadOnlyDictionary<string, string> defaults, IReadOnlyDictionary<string, string> active)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteMap(writer, "defaults", defaults);
            WriteMap(writer, "active", active);
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static void Collect(JsonElement obj, Dictionary<string, string> into)
    {
        foreach (var member in obj.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Null:
                    into.Remove(member.Name);
                    break;
                case JsonValueKind.String:
                    into[member.Name] = member.Value.GetString()!;
                    break;
                default:
                    into[member.Name] = member.Value.GetRawText();
                    break;
            }
        }
    }

    private static void WriteMap(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, string> map)
    {
        writer.WriteStartObject(name);
        foreach (var key in map.Keys.Order(StringComparer.Ordinal))
        {
            writer.WriteString(key, map[key]);
        }

        writer.WriteEndObject();
    }
}
