namespace Bloomguard.Engine;

/// <summary>What a picture file is, told by its first bytes rather than by its name.</summary>
public static class ImageFiles
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> bytes) => bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;

    public static bool IsPicture(ReadOnlySpan<byte> bytes) => IsPng(bytes) || IsJpeg(bytes);

    /// <summary>".png", ".jpg", or null for anything else.</summary>
    public static string? Extension(ReadOnlySpan<byte> bytes) => IsPng(bytes) ? ".png" : IsJpeg(bytes) ? ".jpg" : null;
}
