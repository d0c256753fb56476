/*
 * Lets JSON int values arrive in several spellings. Read tries an exact integer parse first, then
 * goes through double and TryWhole, and throws when both fail; Write emits a plain number, so a
 * quoted value is written back without quotes.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Game.Database;

/// <summary>
/// Reads a 32-bit integer that a table editor may have written as 5, 5.0 or "5". A fraction or a
/// value out of range is refused rather than rounded, so a mistyped price never passes silently.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Takes 5 directly; 5.0 fails here and is retried as a double.
            if (reader.TryGetInt32(out var whole))
            {
                return whole;
            }

            if (reader.TryGetDouble(out var number) && TryWhole(number, out whole))
            {
                return whole;
            }
        }
        else if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString()?.Trim();
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
            {
                return whole;
            }

            // The Float style also admits an exponent, so "1e3" gives 1000, but no thousands
            // separator: "1,000" is refused.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                && TryWhole(number, out whole))
            {
                return whole;
            }
        }

        throw new JsonException("expected a whole number");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteNumberValue(value);
    }

    private static bool TryWhole(double number, out int whole)
    {
        // 5.5 fails the floor test and 2147483648 the range test, which must come before the cast
        // because an out-of-range double has no defined int value.
        if (double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue && number <= int.MaxValue)
        {
            whole = (int)number;
            return true;
        }

        whole = 0;
        return false;
    }
}
