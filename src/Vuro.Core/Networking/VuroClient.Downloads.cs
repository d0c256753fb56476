using System.Net.Http.Headers;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    /// <summary>Seconds a file download may take in all.</summary>
    public const int DownloadTimeOutSeconds = 30;

    /// <summary>
    /// Fetches a file (an ad creative) off the frame loop. No token and no SDK header go with it: the file lives
    /// on a host of its own. A reply larger than <paramref name="maxBytes"/> is refused before it is read whole.
    /// Throws <see cref="HttpRequestException"/> for a failed exchange or a refused size and
    /// <see cref="OperationCanceledException"/> when the time-out passes or the client ends.
    /// </summary>
    public async Task<byte[]> DownloadAsync(Uri uri, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(uri);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(DownloadTimeOutSeconds), _time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _lifetime.Token);
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
        using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException("HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase, null, response.StatusCode);
        }

        if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
        {
            throw new HttpRequestException("The file is larger than " + maxBytes + " bytes");
        }

        await using var stream = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, linked.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > maxBytes)
            {
                throw new HttpRequestException("The file is larger than " + maxBytes + " bytes");
            }

            buffer.Write(chunk, 0, read);
        }
    }
}
