using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Decodes PNG and JPEG bytes with raylib's image loader into RGBA pixels on the CPU; no window or GPU is
/// needed, so a headless run decodes too. The sprite's texture is made on first draw, like any sprite's.
/// </summary>
public sealed unsafe class RaylibImageDecoder : IImageDecoder
{
    /// <summary>Larger pictures are refused rather than decoded into hundreds of megabytes.</summary>
    public const int MaxSide = 4096;

    public Sprite? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        var extension = ImageFiles.Extension(bytes);
        if (extension == null)
        {
            return null;
        }

        var type = Marshal.StringToHGlobalAnsi(extension);
        try
        {
            Image image;
            fixed (byte* data = bytes)
            {
                image = LoadImageFromMemory((sbyte*)type, data, bytes.Length);
            }

            if (image.Data == null)
            {
                return null;
            }

            try
            {
                if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide)
                {
                    return null;
                }

                ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
                {
                    return null;
                }

                var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                return new Sprite(name, image.Width, image.Height, () => pixels);
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(type);
        }
    }
}
