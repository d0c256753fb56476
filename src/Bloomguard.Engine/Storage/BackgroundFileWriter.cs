namespace Bloomguard.Engine;

/// <summary>
/// Writes files off the main thread, one at a time, newest content per path winning, so a save
/// never stalls a frame. <see cref="Flush"/> waits for everything queued (used at quit and by tests).
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, byte[]> _pending = new(StringComparer.Ordinal);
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

    public void Enqueue(string path, byte[] bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_pending.ContainsKey(path))
            {
                _order.Add(path);
            }

            _pending[path] = bytes;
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
            byte[] bytes;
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
                bytes = _pending[path];
                _pending.Remove(path);
                _busy = true;
            }

            try
            {
                AtomicFile.Write(path, bytes);
                Written?.Invoke(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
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
