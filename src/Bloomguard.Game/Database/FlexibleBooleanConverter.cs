using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Game.Database;

/// <summary>
/// Reads a boolean the way the remote-configuration service writes one: true/false, or 0/1 as a
/// number or a text (its own defaults for "LogEvent" and "FlipFlop" are the text "0").
/// </summary>
internal sealed class FlexibleBooleanConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Number when reader.TryGetInt32(out var number) && number is 0 or 1:
                return number == 1;
            case JsonTokenType.String:
                switch (reader.GetString()?.Trim().ToUpperInvariant())
                {
                    case "1":
                    case "TRUE":
                        return true;
                    case "0":
                    case "FALSE":
                        return false;
                }

                break;
        }

        throw new JsonException("expected true, false, 0 or 1");
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteBooleanValue(value);
    }
}
