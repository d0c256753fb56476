using Vuro.Extension;

namespace Vuro.Formatters;

/// <summary>The UTF-8 text of the reply; no bytes, or bytes that do not decode, give the empty text.</summary>
public sealed class StringFormatter : IResponseFormatter<string>
{
    public string Deserialize(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return string.Empty;
        }

        try
        {
            return VuroJson.Encoding.GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return string.Empty;
        }
    }
}
