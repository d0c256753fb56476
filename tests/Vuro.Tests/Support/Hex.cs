using System.Text;

namespace Vuro.Tests.Support;

/// <summary>Expected MessagePack bytes written out by hand, independent of the encoder under test.</summary>
public static class Hex
{
    public static byte[] Of(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    public static string Show(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>A fixstr (under 32 bytes) or str8 (under 256 bytes) header and the UTF-8 bytes.</summary>
    public static string Str(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var head = bytes.Length < 32 ? (0xA0 | bytes.Length).ToString("X2", null) : "D9" + bytes.Length.ToString("X2", null);
        return head + Convert.ToHexString(bytes);
    }
}
