using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bloomguard.TestKit.FakeLogServer;

/// <summary>
/// A loopback stand-in for the makers' log server: one listener on 127.0.0.1 at a free port. It
/// records every request (method, path, headers, body) in arrival order and answers by path, with
/// the log server's usual JSON unless a test scripts something else.
/// </summary>
public sealed class FakeLogServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Lock _gate = new();
    private readonly List<LoggedPost> _posts = [];
    private readonly Dictionary<string, LogServerAnswer> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _order;

    public FakeLogServer()
    {
        // A port that was just free; another process taking it in between is retried with the next one.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(Origin + "/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }

        _loop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; private set; }

    /// <summary>The base address to put in the log-server settings.</summary>
    public string Origin => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>An origin on a loopback port nobody listens on: connecting is refused.</summary>
    public static string RefusingOrigin => "http://127.0.0.1:" + FreePort().ToString(CultureInfo.InvariantCulture);

    public IReadOnlyList<LoggedPost> Posts
    {
        get
        {
            lock (_gate)
            {
                return [.. _posts];
            }
        }
    }

    public IReadOnlyList<LoggedPost> PostsTo(string path) => Posts.Where(p => p.Path == path).ToList();

    /// <summary>Answers every later request to the path with this.</summary>
    public void Answer(string path, LogServerAnswer answer)
    {
        lock (_gate)
        {
            _answers[path] = answer;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _listener.Close();
        _stop.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(context));
        }
    }

    private async Task ServeAsync(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var body = new MemoryStream();
            await request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            var headers = new List<KeyValuePair<string, string>>();
            foreach (var name in request.Headers.AllKeys)
            {
                if (name != null)
                {
                    headers.Add(new(name, request.Headers[name] ?? string.Empty));
                }
            }

            LogServerAnswer answer;
            lock (_gate)
            {
                _posts.Add(new LoggedPost(++_order, request.HttpMethod, request.Url?.AbsolutePath ?? string.Empty, headers, body.ToArray()));
                answer = _answers.TryGetValue(request.Url?.AbsolutePath ?? string.Empty, out var scripted) ? scripted : LogServerAnswer.Ok;
            }

            if (answer.Hold)
            {
                try
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }

                context.Response.Abort();
                return;
            }

            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away; what arrived is recorded.
        }
    }
}
