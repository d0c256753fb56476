/*
 * Turns the bytes of a PNG into a flat RGBA array that tests can query by pixel or by region. Load
 * hands a file's bytes to Decode, which walks the chunks, joins and inflates the picture data,
 * then restores the rows and widens RGB to RGBA. Rows must be restored from the top down, because
 * Unfilter rebuilds each one from the finished row above it. The constructor is private, so a
 * picture comes only from Decode, with positive sizes and width * height * 4 bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Bloomguard.Engine;

namespace Bloomguard.TestKit;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row from the top, four bytes each.</summary>
    public byte[] Rgba { get; }

    public Color At(int x, int y)
    {
        // In a picture 10 wide, (3, 2) starts at byte (2 * 10 + 3) * 4 = 92. Keep x below Width,
        // as Share does by clipping: x = Width would give the first pixel of the next row.
        var i = ((y * Width) + x) * 4;
        return new Color(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>The share (0 to 1) of the pixels of a region (in pixels, clipped to the picture) that match.</summary>
    public double Share(Rect region, Func<Color, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        // Rounding outwards counts partly covered pixels whole: X 1.2 to Right 3.5 gives columns
        // 1, 2 and 3, since x1 = 4 is exclusive. A region wholly outside the picture clamps to an
        // empty range.
        var x0 = Math.Clamp((int)MathF.Floor(region.X), 0, Width);
        var y0 = Math.Clamp((int)MathF.Floor(region.Y), 0, Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(region.Right), 0, Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(region.Bottom), 0, Height);
        long total = 0;
        long hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                total++;
                if (match(At(x, y)))
                {
                    hits++;
                }
            }
        }

        // An empty region gives 0; the division would give NaN.
        return total == 0 ? 0 : (double)hits / total;
    }

    /// <summary>Whether two colours are within <paramref name="tolerance"/> on each of red, green and blue.</summary>
    public static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static PngImage Decode(byte[] file)
    {
        // The length goes first, as slicing eight bytes from a shorter file would throw a
        // different exception.
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = Signature.Length;
        // A chunk takes at least 12 bytes: length, type and checksum of 4 each, around the data.
        // The checksum is stepped over.
        while (pos + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            // Moves on before the switch, so that IEND can still override the position. Chunk
            // types without a case are passed over this way.
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var depth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    // The row code below counts on three or four channels of one byte each, in
                    // top-to-bottom order, so palette, grey, 16-bit and interlaced pictures are
                    // refused here.
                    if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                    {
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}.");
                    }

                    channels = colourType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The IDAT chunks are slices of one zlib stream, cut anywhere, so they are
                    // joined in file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    // Ends the loop; bytes after IEND are ignored.
                    pos = file.Length;
                    break;
            }
        }

        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG without a header.");
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte in front: a 2 by 2 RGB picture needs (6 + 1) * 2 = 14
        // bytes. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Stays all zeros for the first row, which is what the PNG filters take as the row above
        // it.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            // Restores the row in place; the swap at the end of the loop then makes it the row
            // above, and the older buffer is overwritten by the next copy.
            Unfilter(filter, line, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[(x * channels) + 1];
                rgba[o + 2] = line[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? line[(x * channels) + 3] : (byte)255;
            }

            (previous, line) = (line, previous);
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Goes left to right in place, since left must be an already restored byte. The first bpp
    /// bytes have no left neighbour and use 0. Sums wrap at 256, as the format wants: 250 + 10
    /// gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] above, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + ((left + up) / 2)),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour (a left, b above, c upper left) closest to a + b - c. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b wins. Ties go to a, then b; another
    /// order would decode some pictures wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
