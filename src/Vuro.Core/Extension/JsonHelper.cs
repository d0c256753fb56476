using System.Text.Json;

namespace Vuro.Extension;

/// <summary>Bare JSON arrays in field-name JSON, which only knows records.</summary>
public static class JsonHelper
{
    /// <summary>Reads a bare JSON array of field-name records; "[]" and "null" give an empty array.</summary>
    public static T[] ArrayFromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T[]>(json, VuroJson.FieldName) ?? [];
    }

    /// <summary>Writes the array as the member <c>Items</c> of a wrapper record.</summary>
    public static string ArrayToJsonString<T>(T[] array) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, VuroJson.FieldName);

    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
