namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Textures are sampled
/// bilinearly with straight alpha, so a transparent black border would otherwise show as a dark
/// fringe around every scaled sprite.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Returns a bled copy of RGBA8 pixels (alpha untouched); the source is left as it is.</summary>
    public static byte[] Apply(ReadOnlySpan<byte> rgba, int width, int height, int passes = 2)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        var pixels = rgba.ToArray();
        var known = new bool[width * height];
        for (var p = 0; p < known.Length; p++)
        {
            known[p] = pixels[(p * 4) + 3] != 0;
        }

        var learned = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            learned.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = (y * width) + x;
                    if (known[p])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    {
                        for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                        {
                            var q = (ny * width) + nx;
                            if (!known[q])
                            {
                                continue;
                            }

                            r += pixels[q * 4];
                            g += pixels[(q * 4) + 1];
                            b += pixels[(q * 4) + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        pixels[p * 4] = (byte)(r / n);
                        pixels[(p * 4) + 1] = (byte)(g / n);
                        pixels[(p * 4) + 2] = (byte)(b / n);
                        learned.Add(p);
                    }
                }
            }

            if (learned.Count == 0)
            {
                break;
            }

            // Marked after the pass, so each pass grows the border by exactly one pixel.
            foreach (var p in learned)
            {
                known[p] = true;
            }
        }

        return pixels;
    }
}
