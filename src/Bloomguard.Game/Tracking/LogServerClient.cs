using System.Globalization;
using System.Text;
using Bloomguard.Engine;

namespace Bloomguard.Game.Tracking;

/// <summary>
/// Sends one post to the log server away from the frame loop and hands what came back to the main
/// thread through the engine's queue. A post never waits longer than its time-out; every failure
/// becomes one of a few fixed texts, so no address or exception detail reaches the log.
/// </summary>
internal static class LogServerClient
{
    public const int MaxReplyBytes = 64 * 1024;

    public const string CannotResolve = "Cannot resolve destination host";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string TimedOut = "Request timeout";
    public const string SecureFailed = "Unable to complete SSL connection";
    public const string NoData = "Received no data in response";

    // One client for the process: its connections are pooled and renewed, and nothing per run is kept in it.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts the content to the address; <paramref name="done"/> runs on the main thread at the start of a later frame.</summary>
    public static void Post(MainThreadQueue mainThread, string url, HttpContent content, TimeSpan timeout, bool networkReachable, Action<LogServerReply> done)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(done);
        if (!networkReachable)
        {
            content.Dispose();
            mainThread.Post(() => done(LogServerReply.Failed(CannotResolve)));
            return;
        }

        _ = Task.Run(async () =>
        {
            var reply = await SendAsync(url, content, timeout).ConfigureAwait(false);
            mainThread.Post(() => done(reply));
        });
    }

    private static async Task<LogServerReply> SendAsync(string url, HttpContent content, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using (content)
            using (var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content })
            using (var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false))
            {
                if (!response.IsSuccessStatusCode)
                {
                    return LogServerReply.Failed(string.Format(
                        CultureInfo.InvariantCulture,
                        "HTTP/1.1 {0} {1}",
                        (int)response.StatusCode,
                        response.ReasonPhrase ?? string.Empty).TrimEnd());
                }

                return LogServerReply.Received(await ReadCappedAsync(response.Content, limit.Token).ConfigureAwait(false));
            }
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return LogServerReply.Failed(TimedOut);
        }
        catch (HttpRequestException e)
        {
            return LogServerReply.Failed(e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => CannotResolve,
                HttpRequestError.SecureConnectionError => SecureFailed,
                HttpRequestError.ResponseEnded => NoData,
                _ => CannotConnect,
            });
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UriFormatException)
        {
            return LogServerReply.Failed(CannotConnect);
        }
    }

    // A body past the cap is no reply of the log server's; it reads as empty, which no caller takes.
    private static async Task<string> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxReplyBytes)
        {
            return string.Empty;
        }

        var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new byte[MaxReplyBytes + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false)) > 0)
            {
                total += read;
            }

            return total > MaxReplyBytes ? string.Empty : Encoding.UTF8.GetString(buffer, 0, total);
        }
    }
}
