/*
 * Builds a converter for whichever enum type the serializer meets, by closing the nested generic
 * over it at run time. Reading tries a number first, then a name, and anything else raises a
 * JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vuro.Extension;

/// <summary>General JSON: enumerations are written as numbers and read as a number or a name.</summary>
internal sealed class NumberOrNameEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<TEnum> : JsonConverter<TEnum>
        where TEnum : struct, Enum
    {
        public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                return FromNumber(reader.GetInt64());
            }

            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString() ?? string.Empty;
                // Digits in quotes take the number path, so "2" reads the same as 2.
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    return FromNumber(number);
                }

                // TryParse also accepts comma-separated names and combines them; IsDefined then
                // refuses a combination that is no declared value.
                if (Enum.TryParse<TEnum>(text, ignoreCase: true, out var named) && Enum.IsDefined(named))
                {
                    return named;
                }

                throw new JsonException($"'{text}' is not a value of {typeof(TEnum).Name}");
            }

            throw new JsonException($"Unexpected {reader.TokenType} for {typeof(TEnum).Name}");
        }

        public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

        /// <summary>
        /// Undeclared numbers are kept as they are, and the value is cut to the underlying type:
        /// 257 becomes 1 in a byte enum.
        /// </summary>
        private static TEnum FromNumber(long number) => (TEnum)Enum.ToObject(typeof(TEnum), number);
    }
}
