/*
 * Sends HTTP requests for the client and turns each outcome into callbacks on the main thread.
 * Both public senders meet in Send, which refuses early or passes on to RunAsync; ExchangeAsync
 * then does the wire work and folds success, refusal, time-out and shutdown into one Reply value,
 * and Handle, posted to the main thread, chooses the callback from it. A non-null form list marks
 * the multipart variant along the whole path. The token, the time-out and the lifetime token are
 * shared with the rest of the client, and a 401 or a maintenance answer clears that token and
 * starts a login.
 */
using Vuro.Models;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    /// <summary>
    /// The outcome of one exchange, kept apart from the HTTP status because a request that got no
    /// answer has only status 0. Cancelled means the client was shut down, not that time ran out: a
    /// time-out is a ConnectionError.
    /// </summary>
    private enum ReplyKind
    {
        Success,
        ConnectionError,
        HttpError,
        TooLarge,
        Cancelled,
    }

    /// <summary>
    /// The request routine, called on the main thread. Refusals (no network 504, login needed without a token
    /// 403) are reported at once and send nothing; otherwise the request goes out with the settings' time-out
    /// and its result is handled on the main thread: the decoded reply to <paramref name="successCallback"/>,
    /// or exactly one error (status, message) after <see cref="OnApiError"/>. The task ends when the result
    /// has been handled; a client shut down meanwhile reports nothing.
    /// </summary>
    public Task SendRequest<T>(
        RequestInfo requestInfo,
        Action<T?>? successCallback,
        Action<long, string>? errorCallback,
        bool forceAuthen) =>
        Send(requestInfo, successCallback, errorCallback, forceAuthen, form: null);

    /// <summary>
    /// The form-post variant: no token with a login needed gives 403 "Not Logged"; a failed connection is
    /// handled like any failed answer; a 401 clears the token and starts a login without an error; no
    /// maintenance case.
    /// </summary>
    public Task SendMultiPartFormData<T>(
        IEnumerable<KeyValuePair<string, string>> form,
        RequestInfo requestInfo,
        bool forceAuthen,
        Action<T?>? successCallback,
        Action<long, string>? errorCallback)
    {
        ArgumentNullException.ThrowIfNull(form);
        // The list is built here, so a lazy sequence is enumerated during the call and items the
        // caller adds or removes later do not reach the request.
        return Send(requestInfo, successCallback, errorCallback, forceAuthen, form.ToList());
    }

    /// <summary>
    /// Raises <see cref="OnApiError"/>, then calls the error callback when given. A throwing callback is
    /// logged and goes no further: errors never reach the game as exceptions.
    /// </summary>
    public void InvokeErrorCallback(RequestInfo requestInfo, long status, string message, Action<long, string>? errorCallback)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        // The event is raised before the null check, so its listeners hear of errors for which the
        // caller gave no callback.
        RaiseApiError(requestInfo.GetApiUrl(), status, message);
        if (errorCallback is null)
        {
            return;
        }

        try
        {
            errorCallback(status, message);
        }
        catch (Exception exception)
        {
            LogError("An error callback of " + requestInfo.GetApiUrl() + " failed: " + exception.Message);
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>
    /// Not async itself, so a null request throws at the call instead of faulting the task, and
    /// refusals are reported before the method returns.
    /// </summary>
    private Task Send<T>(
        RequestInfo requestInfo,
        Action<T?>? successCallback,
        Action<long, string>? errorCallback,
        bool forceAuthen,
        List<KeyValuePair<string, string>>? form)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        if (_lifetime.IsCancellationRequested)
        {
            return Task.CompletedTask;
        }

        var errors = new OneError(this, requestInfo, errorCallback);
        if (!_network.IsReachable)
        {
            errors.Report(VuroStatus.NetworkNotAvailable, VuroStatus.NetworkNotAvailableMessage);
            return Task.CompletedTask;
        }

        // Read once, so the check below and the request use the same token even if another thread
        // changes it in between. Without forceAuthen an empty token is passed on as it is.
        var token = _vuroToken;
        if (forceAuthen && string.IsNullOrEmpty(token))
        {
            errors.Report(VuroStatus.NotInit, form is null ? VuroStatus.NotInitMessage : VuroStatus.NotLoggedMessage);
            return Task.CompletedTask;
        }

        // Replaces whatever time-out the caller had set on the request.
        requestInfo.SetTimeout(_requestTimeOut);
        return RunAsync(requestInfo, token, successCallback, errors, form);
    }

    private async Task RunAsync<T>(
        RequestInfo requestInfo,
        string token,
        Action<T?>? successCallback,
        OneError errors,
        List<KeyValuePair<string, string>>? form)
    {
        var reply = await ExchangeAsync(requestInfo, token, form).ConfigureAwait(false);
        if (reply.Kind == ReplyKind.Cancelled)
        {
            return;
        }

        // Asynchronous continuations keep the code awaiting this task from running inside
        // TrySetResult on the main thread.
        var handled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _mainThread.Post(() =>
        {
            try
            {
                // Checked again because the client may be shut down between the post and the
                // moment the main thread runs it.
                if (!_lifetime.IsCancellationRequested)
                {
                    Handle(requestInfo, reply, successCallback, errors, multipart: form is not null);
                }
            }
            finally
            {
                // In the finally block, so the task also ends when handling was skipped or threw;
                // otherwise the caller would wait forever.
                handled.TrySetResult();
            }
        });
        await handled.Task.ConfigureAwait(false);
    }

    private async Task<Reply> ExchangeAsync(RequestInfo requestInfo, string token, List<KeyValuePair<string, string>>? form)
    {
        // Becomes a Reply like any failed connection, so the error still reaches the caller on the
        // main thread.
        if (requestInfo.uri is null)
        {
            return new Reply(ReplyKind.ConnectionError, 0, [], "Malformed URL: " + requestInfo.GetApiUrl());
        }

        // These sources are created outside the try, where a negative time-out would throw past
        // the mapping below; it is raised to 0, which cancels at once and ends as "Request
        // timeout".
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0, requestInfo.timeout)), _time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _lifetime.Token);
        try
        {
            using var request = form is null ? requestInfo.ToWebRequest(token) : requestInfo.ToMultiPartRequest(form, token);
            // Returning at the headers leaves the body to ReplyReader, which applies maxReplyBytes
            // while reading. The linked token covers that reading too, so the time-out spans the
            // whole exchange; the HttpClient's own is infinite.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                try
                {
                    var body = await ReplyReader.ReadAsync(response.Content, requestInfo.maxReplyBytes, linked.Token).ConfigureAwait(false);
                    return new Reply(ReplyKind.Success, status, body, string.Empty);
                }
                catch (ReplyTooLargeException exception)
                {
                    return new Reply(ReplyKind.TooLarge, status, [], exception.Message);
                }
            }

            // An error body too large to read still leaves the status to act on.
            byte[] errorBody;
            try
            {
                errorBody = await ReplyReader.ReadAsync(response.Content, requestInfo.maxReplyBytes, linked.Token).ConfigureAwait(false);
            }
            catch (ReplyTooLargeException)
            {
                errorBody = [];
            }

            // ErrorText looks like a status line, such as "HTTP/1.1 404 Not Found"; the version in
            // it is fixed text, not the one negotiated.
            return new Reply(ReplyKind.HttpError, status, errorBody, "HTTP/1.1 " + status + " " + response.ReasonPhrase);
        }
        catch (OperationCanceledException) when (_lifetime.IsCancellationRequested)
        {
            // Tested before the plain time-out case, so when both tokens have fired, shutdown wins
            // and nothing is reported.
            return new Reply(ReplyKind.Cancelled, 0, [], string.Empty);
        }
        catch (OperationCanceledException)
        {
            return new Reply(ReplyKind.ConnectionError, 0, [], "Request timeout");
        }
        catch (HttpRequestException exception)
        {
            return new Reply(ReplyKind.ConnectionError, 0, [], exception.Message);
        }
        catch (ObjectDisposedException) when (_lifetime.IsCancellationRequested)
        {
            // Dispose cancels the lifetime and then disposes the HttpClient, so a send starting
            // around that moment can end here.
            return new Reply(ReplyKind.Cancelled, 0, [], string.Empty);
        }
        catch (Exception exception)
        {
            // Nothing was answered: the request could not be built or sent.
            return new Reply(ReplyKind.ConnectionError, 0, [], exception.Message);
        }
    }

    /// <summary>
    /// Runs on the main thread. An exception from decoding or from the success callback is caught
    /// below and reported as ReplyFailure, unless this request has already reported an error.
    /// </summary>
    private void Handle<T>(RequestInfo requestInfo, Reply reply, Action<T?>? successCallback, OneError errors, bool multipart)
    {
        try
        {
            LogRequestInfo(requestInfo, reply.Status);
            switch (reply.Kind)
            {
                case ReplyKind.Success:
                    // Without a callback the body is not decoded, so an unreadable reply raises no
                    // error then.
                    if (successCallback is not null)
                    {
                        successCallback(VuroSerializer.Deserialize<T>(reply.Body, responseResolver));
                    }

                    break;
                case ReplyKind.TooLarge:
                    errors.Report(VuroStatus.ReplyFailure, reply.ErrorText);
                    LogError(reply.ErrorText + ": " + (requestInfo.uri?.AbsolutePath ?? string.Empty));
                    break;
                // A form post skips this case and falls to the default with status 0, where the
                // reported text can be the real cause, such as "Request timeout".
                case ReplyKind.ConnectionError when !multipart:
                    errors.Report(VuroStatus.ConnectionError, VuroStatus.ConnectionErrorMessage);
                    break;
                default:
                    HandleFailedAnswer(requestInfo, reply, errors, multipart);
                    break;
            }
        }
        catch (Exception exception)
        {
            errors.Report(VuroStatus.ReplyFailure, exception.Message);
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    private void HandleFailedAnswer(RequestInfo requestInfo, Reply reply, OneError errors, bool multipart)
    {
        var error = VuroSerializer.Deserialize<ErrorMessage>(reply.Body, responseResolver);
        switch (reply.Status)
        {
            // This case must precede the plain 401, which would otherwise take form posts as well
            // and report an error for them.
            case 401 when multipart:
                vuroToken = string.Empty;
                LoginAfterUnauthorized(requestInfo);
                return;
            case 401:
                // Reported before the token is cleared, so the error callback still sees the old
                // one; the maintenance case below clears first.
                errors.Report(VuroStatus.Unauthorized, VuroStatus.UnauthorizedMessage);
                vuroToken = string.Empty;
                LoginAfterUnauthorized(requestInfo);
                return;
            case 600 when !multipart:
                var notice = error?.Message ?? string.Empty;
                vuroToken = string.Empty;
                RaiseMaintain(notice);
                errors.Report(VuroStatus.Maintenance, notice);
                LoginAfterMaintenance();
                return;
        }

        try
        {
            // The status line stands in only when no ErrorMessage was decoded; one decoded without
            // a text gives an empty message.
            var message = error is null ? reply.ErrorText : error.Message ?? string.Empty;
            errors.Report(reply.Status, message);
            LogError(message);
        }
        catch (Exception exception)
        {
            // Reaches the caller only if the first report was not made; after it, OneError drops
            // this one.
            errors.Report(reply.Status, exception.Message);
            LogError(reply.ErrorText);
        }
    }

    private readonly record struct Reply(ReplyKind Kind, int Status, byte[] Body, string ErrorText);

    /// <summary>One request reports at most one error, whatever fails after the first.</summary>
    private sealed class OneError(VuroClient client, RequestInfo requestInfo, Action<long, string>? errorCallback)
    {
        private int _reported;

        public void Report(long status, string message)
        {
            // Exchange returns the earlier value, so the first call gets 0 and goes on while later
            // ones get 1 and stop. The flag is set before the callback runs: if handling fails
            // after a 500 was reported, the ReplyFailure that follows is dropped.
            if (Interlocked.Exchange(ref _reported, 1) != 0)
            {
                return;
            }

            client.InvokeErrorCallback(requestInfo, status, message, errorCallback);
        }
    }
}
