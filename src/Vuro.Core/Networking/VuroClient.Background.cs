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
        ArgumentNullException.ThrowIfNull(requestInfo);
        var failed = 0;
        void Fail()
        {
            if (Interlocked.Exchange(ref failed, 1) != 0 || errorCallback is null)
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

        var token = _vuroToken;
        if (string.IsNullOrEmpty(token))
        {
            var url = requestInfo.GetApiUrl();
            _mainThread.Post(() => RaiseApiError(url, VuroStatus.NotLogged, VuroStatus.NotLoggedMessage));
            Fail();
            return;
        }

        requestInfo.SetTimeout(_requestTimeOut);
        try
        {
            // A client per send, over the shared handler, so sends never exhaust sockets.
            using var client = new HttpClient(_handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Constants.BackgroundRequestTimeOut), _time);
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _lifetime.Token);
            using var request = requestInfo.ToClientRequest(token);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, linked.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            LogRequestInfo(requestInfo, status);
            if (!response.IsSuccessStatusCode)
            {
                if (status == 401)
                {
                    FlagRelogin();
                    return;
                }

                LogError(response.ReasonPhrase ?? string.Empty);
                Fail();
                return;
            }

            if (requestInfo.callback is not null)
            {
                var text = await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
                requestInfo.callback(text);
            }
        }
        catch (Exception exception)
        {
            Fail();
            if (_logRuntime)
            {
                LogException(exception);
            }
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
