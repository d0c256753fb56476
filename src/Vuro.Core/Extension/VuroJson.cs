using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vuro.Extension;

/// <summary>
/// The two JSON codings of the backend. Field-name JSON: fields by name in declaration order, enumerations as
/// numbers, unset texts as "", no maps. General JSON: maps, lists and nested records, enumerations read as
/// number or name, absent records as null.
/// </summary>
public static class VuroJson
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonSerializerOptions FieldName { get; } = CreateFieldName();

    public static JsonSerializerOptions General { get; } = CreateGeneral();

    public static string ToFieldNameJson<T>(T value) => JsonSerializer.Serialize(value, FieldName);

    public static T? FromFieldNameJson<T>(string json) => JsonSerializer.Deserialize<T>(json, FieldName);

    public static string ToGeneralJson<T>(T value) => JsonSerializer.Serialize(value, General);

    public static T? FromGeneralJson<T>(string json) => JsonSerializer.Deserialize<T>(json, General);

    /// <summary>UTF-8 without a byte-order mark; invalid bytes throw rather than turn into replacement characters.</summary>
    public static Encoding Encoding => Utf8;

    private static JsonSerializerOptions CreateFieldName()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropMaps } },
        };
        options.Converters.Add(new NullAsEmptyStringConverter());
        options.MakeReadOnly();
        return options;
    }

    private static JsonSerializerOptions CreateGeneral()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new NumberOrNameEnumConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Field-name JSON knows no maps: map members are neither written nor read.</summary>
    private static void DropMaps(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (IsMap(info.Properties[i].PropertyType))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    private static bool IsMap(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || type.GetInterfaces().Any(static i => i.IsGenericType
            && (i.GetGenericTypeDefinition() == typeof(IDictionary<,>)
                || i.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>)));
}
