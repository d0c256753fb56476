using Vuro.Extension;

namespace Vuro.Formatters;

/// <summary>The reply read as a field-name JSON record; no bytes give an absent record.</summary>
public sealed class JsonFormatter<T> : IResponseFormatter<T>
{
    public T? Deserialize(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return default;
        }

        return VuroJson.FromFieldNameJson<T>(VuroJson.Encoding.GetString(bytes));
    }
}
