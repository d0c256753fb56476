namespace Bloomguard.Engine;

/// <summary>
/// Writes files off the main thread, one at a time, newest content per path winning, so a save
/// never stalls a frame. <see cref="Flush"/> waits for everything queued (used at quit and by tests).
/// Trouble with a file is logged once through <see cref="Report"/>, not on every write.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, (byte[] Bytes, bool KeepBackup)> _pending = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly Thread _thread;
    private bool _busy;
    private bool _disposed;

    public BackgroundFileWriter()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "file-writer" };
        _thread.Start();
    }

    /// <summary>Raised on the writer thread when a write fails (the path and the error).</summary>
    public event Action<string, Exception>? Failed;

    /// <summary>Raised on the writer thread after a file was written.</summary>
    public event Action<string>? Written;

    /// <summary>Logs each file's trouble once.</summary>
    public WriteReport Report { get; } = new();

    /// <param name="keepBackup">Keep the file being replaced as its backup; off when that file is not known to be good.</param>
    public void Enqueue(string path, byte[] bytes, bool keepBackup = true)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_pending.TryGetValue(path, out var queued))
            {
                // The file on disk is the same one either write would back up.
                keepBackup &= queued.KeepBackup;
            }
            else
            {
                _order.Add(path);
            }

            _pending[path] = (bytes, keepBackup);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every queued write has reached the disk.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_pending.Count > 0 || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            string path;
            (byte[] Bytes, bool KeepBackup) write;
            lock (_gate)
            {
                while (_order.Count == 0 && !_disposed)
                {
                    Monitor.Wait(_gate);
                }

                if (_order.Count == 0)
                {
                    return;
                }

                path = _order[0];
                _order.RemoveAt(0);
                write = _pending[path];
                _pending.Remove(path);
                _busy = true;
            }

            try
            {
                var note = AtomicFile.Write(path, write.Bytes, write.KeepBackup);
                Report.Written(path, note);
                Written?.Invoke(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report.Failed(path, e.Message);
                Failed?.Invoke(path, e);
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
