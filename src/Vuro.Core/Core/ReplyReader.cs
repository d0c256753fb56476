using System.Buffers;

namespace Vuro.Core;

/// <summary>
/// Reads a reply body up to a cap. A declared length above the cap fails before anything is read; a body
/// without one is read in chunks and fails as soon as it passes the cap, so a hostile reply never costs more
/// than the cap in memory.
/// </summary>
internal static class ReplyReader
{
    private const int ChunkBytes = 16 * 1024;

    public static async Task<byte[]> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(content);
        var declared = content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            throw new ReplyTooLargeException(maxBytes);
        }

        var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream(declared is { } length ? (int)length : 0);
            var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
            try
            {
                while (true)
                {
                    var read = await stream.ReadAsync(chunk.AsMemory(0, ChunkBytes), cancellation).ConfigureAwait(false);
                    if (read == 0)
                    {
                        return body.ToArray();
                    }

                    if (body.Length + read > maxBytes)
                    {
                        throw new ReplyTooLargeException(maxBytes);
                    }

                    body.Write(chunk, 0, read);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
        }
    }
}
