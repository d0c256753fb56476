using Vuro.Utilities;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private static readonly TimeSpan ReloginWindow = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The background sender of the analytics uploads, run on the calling background thread. Failure reaches
    /// the caller only as <paramref name="errorCallback"/>, called at most once; a server 401 calls nothing and
    /// flags a relogin at most once per 5 seconds. On success the reply text goes to the record's own callback.
    /// </summary>
    public async Task SendRequestAsync(RequestInfo requestInfo, Action? errorCallback)
    {
        var outcome = await SendInBackgroundAsync(requestInfo).ConfigureAwait(false);
        if (outcome != UploadOutcome.Failed || errorCallback is null)
        {
            return;
        }

        try
        {
            errorCallback();
        }
        catch (Exception exception)
        {
            LogError("An upload's error callback failed: " + exception.Message);
        }
    }

    /// <summary>The background send itself: how it ended, for the caller to act on.</summary>
    private async Task<UploadOutcome> SendInBackgroundAsync(RequestInfo requestInfo)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        var token = _vuroToken;
        if (string.IsNullOrEmpty(token))
        {
            var url = requestInfo.GetApiUrl();
            _mainThread.Post(() => RaiseApiError(url, VuroStatus.NotLogged, VuroStatus.NotLoggedMessage));
            return UploadOutcome.Failed;
        }

        requestInfo.SetTimeout(_requestTimeOut);
        try
        {
            // A client per send, over the shared handler, so sends never exhaust sockets.
            using var client = new HttpClient(_handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Constants.BackgroundRequestTimeOut), _time);
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _lifetime.Token);
            using var request = requestInfo.ToClientRequest(token);

            // Headers only: the batch reply is not read, and a body is read only for a callback, within the cap.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            LogRequestInfo(requestInfo, status);
            if (!response.IsSuccessStatusCode)
            {
                if (status == 401)
                {
                    FlagRelogin();
                    return UploadOutcome.Refused;
                }

                LogError(response.ReasonPhrase ?? string.Empty);
                return UploadOutcome.Failed;
            }

            if (requestInfo.callback is not null)
            {
                var body = await ReplyReader.ReadAsync(response.Content, requestInfo.maxReplyBytes, linked.Token).ConfigureAwait(false);
                requestInfo.callback(System.Text.Encoding.UTF8.GetString(body));
            }

            return UploadOutcome.Delivered;
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }

            return UploadOutcome.Failed;
        }
    }

    /// <summary>
    /// Raises the relogin flag unless one was raised within the last 5 seconds of the monotonic clock; safe from
    /// any thread.
    /// </summary>
    private void FlagRelogin()
    {
        var now = _time.GetTimestamp();
        while (true)
        {
            var last = Interlocked.Read(ref _reloginFlaggedAt);
            if (_time.GetElapsedTime(last, now) <= ReloginWindow)
            {
                return;
            }

            if (Interlocked.CompareExchange(ref _reloginFlaggedAt, now, last) == last)
            {
                loginTimestamp = _time.GetLocalNow().DateTime;
                _shouldRelogin = true;
                return;
            }
        }
    }
}
