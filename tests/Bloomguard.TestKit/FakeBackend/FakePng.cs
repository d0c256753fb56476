/*
 * Builds a complete PNG file in memory from a size and a colour, without an imaging library. Solid
 * fills an uncompressed pixel buffer, then writes the signature and the IHDR, IDAT and IEND chunks
 * in the order the format demands. Each goes through Chunk, which frames the data with its length,
 * type and a checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>Small PNG pictures made in code, for the creatives the fake backend serves.</summary>
public static class FakePng
{
    /// <summary>A picture of one colour, RGBA 8 bits, no interlace.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        // Each row starts with a filter byte, left at 0 for no filtering, so a 2 by 3 picture
        // needs 3 * (2 * 4 + 1) = 27 bytes.
        var raw = new byte[height * ((width * 4) + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * ((width * 4) + 1);
            for (var x = 0; x < width; x++)
            {
                var i = row + 1 + (x * 4);
                raw[i] = r;
                raw[i + 1] = g;
                raw[i + 2] = b;
                raw[i + 3] = a;
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes the last block and the checksum, so it must end
            // before ToArray; leaveOpen keeps the buffer usable after that.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                zlib.Write(raw);
            }

            Chunk(png, "IDAT", packed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        Span<byte> sum = stackalloc byte[4];
        // The checksum covers type and data but not the length. The first result is passed on as
        // the start of the second call, and the inversion comes once, at the end.
        BinaryPrimitives.WriteUInt32BigEndian(sum, ~Crc(Crc(uint.MaxValue, typeBytes), data));
        stream.Write(sum);
    }

    /// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320), one bit at a time: pictures here are small.</summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc;
    }
}
