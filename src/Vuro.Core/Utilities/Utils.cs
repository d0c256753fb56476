using System.Security.Cryptography;
using Vuro.Device;

namespace Vuro.Utilities;

/// <summary>Small platform utilities.</summary>
public static class Utils
{
    /// <summary>The application identifier; empty on the web or when the query fails.</summary>
    public static string GetPackageName()
    {
        try
        {
            var device = VuroDevice.Info;
            return device.PlatformCode == 3 ? string.Empty : device.PackageName ?? string.Empty;
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }

    /// <summary>The digest of the package's signing certificate exists only on Android; elsewhere it is empty.</summary>
    public static string GetKeyhash() => string.Empty;

    /// <summary>MD5 is what the backend compares signatures with; it is an identifier here, not a protection.</summary>
    public static string GetSignValidString(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return ToHexString(MD5.HashData(bytes));
    }

    public static string ToHexString(byte[]? bytes) =>
        bytes is null ? string.Empty : Convert.ToHexStringLower(bytes);

    /// <summary>
    /// Percent-encodes a text inserted into a path segment or a query value, so that '/', '?', '&amp;' and
    /// blanks cannot change what the URL addresses. Plain ids come out unchanged.
    /// </summary>
    public static string EscapeUrlComponent(string? value) =>
        string.IsNullOrEmpty(value) ? string.Empty : Uri.EscapeDataString(value);
}
