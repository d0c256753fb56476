using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Bloomguard.Engine;

/// <summary>
/// Appends log lines to a file from a background thread so logging never blocks the frame. The file rolls
/// over at a size: the full file becomes "NAME.1" (replacing the one before), so the log of a long run or of
/// many runs never takes more than twice that size.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the log rolls over.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly BlockingCollection<string> _lines = new(new ConcurrentQueue<string>(), 10_000);
    private readonly Thread _writer;
    private readonly string _path;
    private readonly long _maxBytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _path = path;
        _maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new Thread(Run) { IsBackground = true, Name = "log-writer" };
        _writer.Start();
    }

    /// <summary>Where the previous part of the log goes when the file rolls over.</summary>
    public string OlderPath => _path + ".1";

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        // Dropping a line beats blocking the frame when the disk stalls.
        _lines.TryAdd(stamp + " " + LogFormat.Line(level, message));
    }

    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
        _lines.Dispose();
    }

    private void Run()
    {
        StreamWriter? writer = null;
        try
        {
            writer = Open(out var written);
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                var bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(Environment.NewLine);
                if (written > 0 && written + bytes > _maxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    RollOver();
                    writer = Open(out written);
                }

                writer.WriteLine(line);
                written += bytes;
                if (_lines.Count == 0)
                {
                    writer.Flush();
                }
            }
        }
        catch (IOException)
        {
            // No log file is better than no game.
        }
        catch (UnauthorizedAccessException)
        {
        }
        finally
        {
            writer?.Dispose();
        }
    }

    /// <summary>Opens the log for appending; a file already at the limit (an earlier run's) rolls over first.</summary>
    private StreamWriter Open(out long written)
    {
        var existing = new FileInfo(_path);
        if (existing.Exists && existing.Length >= _maxBytes)
        {
            RollOver();
        }

        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        written = stream.Length;
        return new StreamWriter(stream, Utf8);
    }

    private void RollOver() => File.Move(_path, OlderPath, overwrite: true);
}
