using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Bloomguard.Engine;

/// <summary>
/// Appends log lines to a file from a background thread so logging never blocks the frame.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly BlockingCollection<string> _lines = new(new ConcurrentQueue<string>(), 10_000);
    private readonly Thread _writer;
    private readonly string _path;

    public FileLogSink(string path)
    {
        _path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new Thread(Run) { IsBackground = true, Name = "log-writer" };
        _writer.Start();
    }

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
        try
        {
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                writer.WriteLine(line);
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
    }
}
