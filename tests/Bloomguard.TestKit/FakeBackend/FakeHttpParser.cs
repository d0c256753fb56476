/*
 * Turns the bytes of a connection into one request, leaving the target undecoded and the body as
 * raw bytes. ReadRequestAsync collects the head up to its blank line, splits it, then hands the
 * same stream to ReadBodyAsync, which picks the body's framing from the headers. The order
 * matters, since both read forward on a stream that cannot be rewound.
 */
using System.Globalization;
using System.Text;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>Reads one HTTP/1.1 request: request line, headers in order, and a Content-Length or chunked body.</summary>
internal static class FakeHttpParser
{
    private const int MaxHead = 64 * 1024;

    public readonly record struct RawRequest(
        string Method,
        string Target,
        IReadOnlyList<KeyValuePair<string, string>> Headers,
        byte[] Body);

    public static async Task<RawRequest?> ReadRequestAsync(Stream stream, CancellationToken cancel)
    {
        var buffer = new List<byte>(1024);
        // Reading single bytes stops exactly at the blank line; a larger read could swallow the
        // start of the body.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, cancel).ConfigureAwait(false) == 0)
            {
                // A stream that ends before the head is complete, even partway through, gives null
                // rather than an exception.
                return null;
            }

            buffer.Add(one[0]);
            // Checked after adding, so 65536 bytes pass and the next one throws.
            if (buffer.Count > MaxHead)
            {
                throw new InvalidDataException("Request head too long");
            }
        }

        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length < 3)
        {
            throw new InvalidDataException("Bad request line: " + lines[0]);
        }

        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            // The head's closing blank line leaves two empty strings at the end of the split.
            if (line.Length == 0)
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].Trim()));
        }

        var body = await ReadBodyAsync(stream, headers, cancel).ConfigureAwait(false);
        return new RawRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static async Task<byte[]> ReadBodyAsync(Stream stream, List<KeyValuePair<string, string>> headers, CancellationToken cancel)
    {
        // A missing header yields a default pair whose Value is null; of repeated headers, the
        // first counts.
        var length = headers.FirstOrDefault(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value;
        if (length is not null)
        {
            var body = new byte[int.Parse(length, CultureInfo.InvariantCulture)];
            await stream.ReadExactlyAsync(body, cancel).ConfigureAwait(false);
            return body;
        }

        var encoding = headers.FirstOrDefault(h => h.Key.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase)).Value;
        if (encoding is null || !encoding.Contains("chunked", StringComparison.OrdinalIgnoreCase))
        {
            return [];
        }

        using var result = new MemoryStream();
        while (true)
        {
            var sizeLine = await ReadLineAsync(stream, cancel).ConfigureAwait(false);
            // Sizes are hexadecimal and may carry an extension: "1a;x=1" gives 26.
            var size = int.Parse(sizeLine.Split(';')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (size == 0)
            {
                await ReadLineAsync(stream, cancel).ConfigureAwait(false);
                return result.ToArray();
            }

            var chunk = new byte[size];
            await stream.ReadExactlyAsync(chunk, cancel).ConfigureAwait(false);
            result.Write(chunk);
            // Consumes the line break after the chunk's data, which would otherwise be read as an
            // empty size line.
            await ReadLineAsync(stream, cancel).ConfigureAwait(false);
        }
    }

    private static async Task<string> ReadLineAsync(Stream stream, CancellationToken cancel)
    {
        var line = new List<byte>();
        var one = new byte[1];
        // The count test comes first so that line[^2] is never out of range.
        while (line.Count < 2 || line[^2] != '\r' || line[^1] != '\n')
        {
            if (await stream.ReadAsync(one, cancel).ConfigureAwait(false) == 0)
            {
                throw new EndOfStreamException();
            }

            line.Add(one[0]);
        }

        return Encoding.ASCII.GetString(line.ToArray(), 0, line.Count - 2);
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4
        && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}
