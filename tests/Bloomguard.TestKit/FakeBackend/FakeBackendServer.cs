using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vuro.Core;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>
/// A loopback stand-in for the backend service: one listener on 127.0.0.1 per host kind, each on a free port,
/// so every host is a bare origin as the configuration's domain rules require. It records every request (host
/// kind, method, raw target, headers in order, body) in one arrival order and answers per endpoint with
/// scripted replies; anything unscripted gets 404. Each answer closes its connection.
/// </summary>
public sealed class FakeBackendServer : IAsyncDisposable
{
    private readonly Dictionary<FakeHostKind, TcpListener> _listeners = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private readonly List<FakeRequest> _requests = [];
    private readonly Dictionary<(FakeHostKind Kind, string Method, string Path), Func<FakeRequest, FakeReply>> _answers = [];
    private readonly Dictionary<(FakeHostKind Kind, string Method, string Path), Queue<FakeReply>> _onceAnswers = [];
    private readonly List<Task> _acceptLoops = [];
    private CancellationTokenSource _stalls = new();
    private int _order;
    private int _stalled;

    public FakeBackendServer()
    {
        foreach (var kind in Enum.GetValues<FakeHostKind>())
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            _listeners[kind] = listener;
        }

        ClosedOrigin = "http://127.0.0.1:" + FindClosedPort().ToString(CultureInfo.InvariantCulture);
        foreach (var (kind, listener) in _listeners)
        {
            _acceptLoops.Add(Task.Run(() => AcceptLoopAsync(kind, listener)));
        }
    }

    /// <summary>An origin on a loopback port nobody listens on: connecting to it is refused.</summary>
    public string ClosedOrigin { get; }

    /// <summary>Requests held unanswered right now.</summary>
    public int StalledCount => Volatile.Read(ref _stalled);

    /// <summary>Every request so far, in arrival order.</summary>
    public IReadOnlyList<FakeRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>The port a host kind listens on.</summary>
    public int Port(FakeHostKind kind) => ((IPEndPoint)_listeners[kind].LocalEndpoint).Port;

    /// <summary>The origin of a host kind, as a host setting: no path, no trailing slash.</summary>
    public string Origin(FakeHostKind kind) =>
        "http://127.0.0.1:" + Port(kind).ToString(CultureInfo.InvariantCulture);

    /// <summary>The host settings pointing every kind at this server.</summary>
    public VuroHosts Hosts() => new()
    {
        config = Origin(FakeHostKind.Config),
        sso = Origin(FakeHostKind.Sso),
        vuroProd = Origin(FakeHostKind.Main),
        vuroDev = Origin(FakeHostKind.Dev),
        game = Origin(FakeHostKind.Game),
        ads = Origin(FakeHostKind.Ads),
        vuroAnalytic = Origin(FakeHostKind.Analytic),
        vuroSessionTime = Origin(FakeHostKind.SessionTime),
    };

    public IReadOnlyList<FakeRequest> RequestsFor(FakeHostKind kind) => Requests.Where(r => r.Kind == kind).ToList();

    /// <summary>The requests to one endpoint (path without the query), in arrival order.</summary>
    public IReadOnlyList<FakeRequest> RequestsTo(FakeHostKind kind, string path) =>
        Requests.Where(r => r.Kind == kind && r.Path == path).ToList();

    /// <summary>Answers every request to (kind, method, path) with the reply; path without the query.</summary>
    public void Answer(FakeHostKind kind, string method, string path, FakeReply reply) =>
        Answer(kind, method, path, _ => reply);

    /// <summary>Answers every request to (kind, method, path) with what the function picks; it runs under the server's lock.</summary>
    public void Answer(FakeHostKind kind, string method, string path, Func<FakeRequest, FakeReply> reply)
    {
        lock (_gate)
        {
            _answers[(kind, method, path)] = reply;
        }
    }

    /// <summary>Answers the next request to (kind, method, path) with the reply, before any standing answer.</summary>
    public void AnswerOnce(FakeHostKind kind, string method, string path, FakeReply reply)
    {
        lock (_gate)
        {
            if (!_onceAnswers.TryGetValue((kind, method, path), out var queue))
            {
                queue = new Queue<FakeReply>();
                _onceAnswers[(kind, method, path)] = queue;
            }

            queue.Enqueue(reply);
        }
    }

    /// <summary>Lets every stalled request go: their connections close without an answer.</summary>
    public void ReleaseStalls()
    {
        CancellationTokenSource old;
        lock (_gate)
        {
            old = _stalls;
            _stalls = new CancellationTokenSource();
        }

        old.Cancel();
        old.Dispose();
    }

    /// <summary>Waits (a few seconds at most) until a request matching the filter has arrived.</summary>
    public async Task<FakeRequest> WaitForRequestAsync(Func<FakeRequest, bool>? match = null, int timeoutMilliseconds = 5000)
    {
        var deadline = System.Environment.TickCount64 + timeoutMilliseconds;
        while (true)
        {
            var found = Requests.FirstOrDefault(r => match is null || match(r));
            if (found is not null)
            {
                return found;
            }

            if (System.Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("No matching request reached the fake backend");
            }

            await Task.Delay(1).ConfigureAwait(false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        ReleaseStalls();
        foreach (var listener in _listeners.Values)
        {
            listener.Stop();
        }

        try
        {
            await Task.WhenAll(_acceptLoops).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        _stop.Dispose();
    }

    private static int FindClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoopAsync(FakeHostKind kind, TcpListener listener)
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(kind, socket));
        }
    }

    private async Task ServeAsync(FakeHostKind kind, Socket socket)
    {
        using (socket)
        {
            try
            {
                await using var stream = new NetworkStream(socket, ownsSocket: false);
                var parsed = await FakeHttpParser.ReadRequestAsync(stream, _stop.Token).ConfigureAwait(false);
                if (parsed is null)
                {
                    return;
                }

                var reply = Record(kind, parsed.Value);
                await AnswerAsync(socket, stream, reply).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is IOException or SocketException or InvalidDataException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or sent something this server does not read; the request was recorded if it parsed.
            }
        }
    }

    private FakeReply Record(FakeHostKind kind, FakeHttpParser.RawRequest raw)
    {
        var target = raw.Target;
        var question = target.IndexOf('?', StringComparison.Ordinal);
        var path = question < 0 ? target : target[..question];
        var query = question < 0 ? string.Empty : target[(question + 1)..];
        lock (_gate)
        {
            var request = new FakeRequest(++_order, kind, raw.Method, target, path, query, raw.Headers, raw.Body);
            _requests.Add(request);
            if (_onceAnswers.TryGetValue((kind, raw.Method, path), out var queue) && queue.Count > 0)
            {
                return queue.Dequeue();
            }

            return _answers.TryGetValue((kind, raw.Method, path), out var answer)
                ? answer(request)
                : FakeReply.Of(404, "not scripted");
        }
    }

    private async Task AnswerAsync(Socket socket, NetworkStream stream, FakeReply reply)
    {
        switch (reply.Mode)
        {
            case FakeReplyMode.Stall:
                CancellationToken release;
                lock (_gate)
                {
                    release = _stalls.Token;
                }

                Interlocked.Increment(ref _stalled);
                try
                {
                    await Task.Delay(Timeout.Infinite, release).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }
                finally
                {
                    Interlocked.Decrement(ref _stalled);
                }

                return;
            case FakeReplyMode.Abort:
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
                return;
        }

        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {reply.Status} {(reply.Reason.Length > 0 ? reply.Reason : ReasonOf(reply.Status))}\r\n");
        if (reply.ContentType is not null)
        {
            head.Append("Content-Type: ").Append(reply.ContentType).Append("\r\n");
        }

        if (reply.Sized)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {reply.Body.Length}\r\n");
        }

        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString())).ConfigureAwait(false);
        await stream.WriteAsync(reply.Body).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
        socket.Shutdown(SocketShutdown.Send);
    }

    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        600 => "Maintenance",
        _ => "Status",
    };
}
