using System.Runtime.CompilerServices;

namespace Bloomguard.Engine;

/// <summary>Variants of a sprite, made once per sprite and kept while the sprite lives.</summary>
public static class SpriteEffects
{
    private static readonly ConditionalWeakTable<Sprite, Sprite> Greys = new();

    /// <summary>The sprite in greys (by luminance), alpha kept; what a disabled button shows.</summary>
    public static Sprite Greyscale(Sprite source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Greys.GetValue(source, static s => new Sprite(s.Name + " (grey)", s.Width, s.Height, () => GreyPixels(s.Pixels)));
    }

    public static byte[] GreyPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var result = new byte[rgba.Length];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var lum = (byte)Math.Clamp(MathF.Round((0.299f * rgba[i]) + (0.587f * rgba[i + 1]) + (0.114f * rgba[i + 2])), 0f, 255f);
            result[i] = lum;
            result[i + 1] = lum;
            result[i + 2] = lum;
            result[i + 3] = rgba[i + 3];
        }

        return result;
    }
}
