using Bloomguard.Engine;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Push;

/// <summary>
/// Push messages on a desktop. A message arrives when a "*.json" file is dropped into the push
/// folder of the data folder (picked up by a poll once a listener is there; the file is removed,
/// or renamed to ".bad" when unreadable), or when <see cref="Inject"/> is called; a message that
/// comes before anyone listens is held for the first listener. Folder work runs off the frame
/// loop; every event is raised on the main thread.
/// </summary>
public sealed class DesktopPush : IPushService, IDisposable
{
    private readonly IServiceThreads _threads;
    private readonly DesktopPushSettings _settings;
    private readonly string _folder;
    private readonly List<PushMessage> _undelivered = [];

    // What each troubled file (or the folder) was last reported for; touched by one scan at a time.
    private readonly Dictionary<string, string> _problems = new(StringComparer.Ordinal);
    private Action<PushMessage>? _messageReceived;
    private Action<string>? _tokenReceived;
    private string _token;
    private bool _polling;
    private int _scanning;
    private volatile bool _disposed;
    private IDisposable? _poller;
    private DateTime _lastSeen;

    private static readonly List<PushMessage> NothingFound = [];

    public DesktopPush(IServiceThreads threads, string dataFolder, string installId, DesktopPushSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(threads);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(installId);
        _threads = threads;
        _settings = settings ?? new DesktopPushSettings();
        if (string.IsNullOrWhiteSpace(_settings.FolderName) || Path.GetFileName(_settings.FolderName) != _settings.FolderName)
        {
            throw new ArgumentException("the push folder must be a plain name inside the data folder", nameof(settings));
        }

        _folder = Path.Combine(dataFolder, _settings.FolderName);
        _token = string.IsNullOrWhiteSpace(_settings.Token) ? "desktop-" + installId : _settings.Token;
    }

    public static DesktopPush ForHost(EngineHost host, DesktopPushSettings? settings = null, bool backgroundInline = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new DesktopPush(new EngineServiceThreads(host, backgroundInline), host.DataFolder, host.Device.UniqueId, settings);
    }

    /// <summary>The folder polled for dropped messages.</summary>
    public string Folder => _folder;

    public string Token => _token;

    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            _messageReceived += value;
            StartPolling();
            if (_undelivered.Count > 0)
            {
                _threads.PostToMain(DeliverHeld);
            }
        }

        remove => _messageReceived -= value;
    }

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value == null)
            {
                return;
            }

            _tokenReceived += value;
            _threads.PostToMain(() =>
            {
                if (!_disposed && _tokenReceived?.GetInvocationList().Contains(value) == true)
                {
                    Deliver(value, _token);
                }
            });
        }

        remove => _tokenReceived -= value;
    }

    /// <summary>Delivers a message as if the service had received it; callable from any thread.</summary>
    public void Inject(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _threads.PostToMain(() => RaiseMessage(message));
    }

    /// <summary>The service issued a new registration token; every listener is told.</summary>
    public void RefreshToken(string token)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(token);
        _threads.PostToMain(() =>
        {
            if (_disposed)
            {
                return;
            }

            _token = token;
            if (_tokenReceived is { } handlers)
            {
                foreach (var handler in handlers.GetInvocationList())
                {
                    Deliver((Action<string>)handler, token);
                }
            }
        });
    }

    public void Dispose()
    {
        _disposed = true;
        _poller?.Dispose();
    }

    private void StartPolling()
    {
        if (_polling || _disposed)
        {
            return;
        }

        _polling = true;
        _poller = _threads.RepeatInBackground(_settings.PollSeconds, Poll);
    }

    /// <summary>One look into the folder, off the frame loop; only messages found reach the main thread.</summary>
    private void Poll()
    {
        if (_disposed || Interlocked.Exchange(ref _scanning, 1) == 1)
        {
            return;
        }

        try
        {
            var found = Scan();
            if (found.Count > 0)
            {
                _threads.PostToMain(() =>
                {
                    foreach (var message in found)
                    {
                        RaiseMessage(message);
                    }
                });
            }
        }
        finally
        {
            Volatile.Write(ref _scanning, 0);
        }
    }

    private List<PushMessage> Scan()
    {
        string[] files;
        try
        {
            // A message dropped in (or a file renamed or taken away) touches the folder: until
            // then there is nothing new to read, and the poll allocates nothing.
            var touched = Directory.Exists(_folder) ? Directory.GetLastWriteTimeUtc(_folder) : DateTime.MinValue;
            if (touched == DateTime.MinValue)
            {
                _problems.Clear();
                return NothingFound;
            }

            if (touched == _lastSeen)
            {
                return NothingFound;
            }

            _lastSeen = touched;
            files = Directory.GetFiles(_folder, "*.json");
            _problems.Remove(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lastSeen = default;
            Report(_folder, "list", $"Push (desktop): cannot list '{_folder}': {e.Message}");
            return NothingFound;
        }

        var found = new List<PushMessage>();
        Array.Sort(files, StringComparer.Ordinal);
        ForgetGone(files);
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still being written, or taken away: the next poll lists the folder again.
                _lastSeen = default;
                Report(path, "read", $"Push (desktop): cannot read '{name}': {e.Message}");
                continue;
            }

            if (PushFile.TryRead(bytes, Path.GetFileNameWithoutExtension(path), out var message, out var reason))
            {
                // Delivered only once it is gone: a file left behind would pay its reward again at every poll.
                try
                {
                    File.Delete(path);
                    _problems.Remove(path);
                    found.Add(message!);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _lastSeen = default;
                    Report(path, "remove", $"Push (desktop): '{name}' cannot be removed from the push folder ({e.Message}); it is delivered once it can be.");
                }

                continue;
            }

            try
            {
                // Renamed so that the next poll does not read it again.
                File.Move(path, path + ".bad", overwrite: true);
                _problems.Remove(path);
                Log.Warning($"Push (desktop): '{name}' is not a message ({reason}); renamed to .bad.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _lastSeen = default;
                Report(path, "rename", $"Push (desktop): '{name}' is not a message ({reason}) and cannot be renamed to .bad: {e.Message}");
            }
        }

        return found;
    }

    /// <summary>Logs a problem once for as long as the file (or folder) stays in that state.</summary>
    private void Report(string path, string state, string warning)
    {
        if (_problems.TryGetValue(path, out var known) && known == state)
        {
            return;
        }

        _problems[path] = state;
        Log.Warning(warning);
    }

    private void ForgetGone(string[] files)
    {
        if (_problems.Count == 0)
        {
            return;
        }

        foreach (var path in _problems.Keys.ToArray())
        {
            if (path != _folder && Array.BinarySearch(files, path, StringComparer.Ordinal) < 0)
            {
                _problems.Remove(path);
            }
        }
    }

    private void DeliverHeld()
    {
        var held = _undelivered.ToArray();
        _undelivered.Clear();
        foreach (var message in held)
        {
            RaiseMessage(message);
        }
    }

    private void RaiseMessage(PushMessage message)
    {
        if (_disposed)
        {
            return;
        }

        if (_messageReceived is not { } handlers)
        {
            // The service holds a message until the app listens, as it does for the one that launched it.
            _undelivered.Add(message);
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<PushMessage>)handler)(message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Push message handler failed: {e}");
            }
        }
    }

    private static void Deliver(Action<string> handler, string token)
    {
        try
        {
            handler(token);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Push token handler failed: {e}");
        }
    }
}
