namespace Bloomguard.Engine.Raylib;

/// <summary>Where a sprite's pixels are visible, so drawing can skip its clear margins.</summary>
public static class SpriteContent
{
    /// <summary>
    /// The rectangle of pixels with any alpha, grown by one pixel where the sprite allows so that
    /// bilinear filtering at the edge still reads the bled colour it would have read whole.
    /// </summary>
    public static Rect Bounds(byte[] rgba, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + (x * 4) + 3] != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = y;
                }
            }
        }

        if (maxX < 0)
        {
            return default;
        }

        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1);
        maxY = Math.Min(height - 1, maxY + 1);
        return new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
