using Bloomguard.Engine;

namespace Bloomguard.Platform.Analytics;

/// <summary>
/// Appends whole lines to a file off the frame loop, in the order given, on the thread pool (no
/// thread of its own outlives the work). A line is handed over complete, so a crash can tear at
/// most the last line; a torn tail is ended before the next line goes on. Past the size limit the
/// file is moved to "&lt;path&gt;.1" and a new one begun, so a long-lived install does not fill the disk.
/// </summary>
internal sealed class JsonLinesFile
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly Queue<byte[]> _pending = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly string _what;
    private bool _draining;
    private bool _tailChecked;
    private int _failures;

    public JsonLinesFile(string path, long maxBytes, string what)
    {
        _path = path;
        _maxBytes = maxBytes;
        _what = what;
    }

    public string Path => _path;

    /// <summary>Lines that could not be written since the start.</summary>
    public int Failures => Volatile.Read(ref _failures);

    /// <summary>Queues one line (without its line end). Callable from any thread.</summary>
    public void Append(byte[] line)
    {
        lock (_gate)
        {
            _pending.Enqueue(line);
            if (_draining)
            {
                return;
            }

            _draining = true;
        }

        // The work flows the run it belongs to, so its log lines reach that run's sinks.
        ThreadPool.QueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
    }

    /// <summary>Waits until every queued line has reached the file, or the time is up; true when all did.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_draining || _pending.Count > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
        }

        return true;
    }

    private void Drain()
    {
        while (true)
        {
            byte[][] batch;
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                batch = [.. _pending];
                _pending.Clear();
            }

            Write(batch);
        }
    }

    private void Write(byte[][] batch)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            RollIfFull();
            var torn = !_tailChecked && EndsTorn();
            _tailChecked = true;
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (torn)
            {
                stream.Write(NewLine);
            }

            foreach (var line in batch)
            {
                stream.Write(line);
                stream.Write(NewLine);
            }

            stream.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Add(ref _failures, batch.Length);
            Log.Error($"{_what}: cannot append to '{_path}' ({e.Message}); {batch.Length} line(s) not written.");
        }
    }

    private void RollIfFull()
    {
        if (_maxBytes <= 0)
        {
            return;
        }

        var info = new FileInfo(_path);
        if (info.Exists && info.Length >= _maxBytes)
        {
            File.Move(_path, _path + ".1", overwrite: true);
            _tailChecked = true;
        }
    }

    private bool EndsTorn()
    {
        if (!File.Exists(_path))
        {
            return false;
        }

        using var read = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0)
        {
            return false;
        }

        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }
}
