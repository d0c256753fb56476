namespace Bloomguard.Engine;

/// <summary>
/// The log of a writer's trouble with its files: a failing or worked-around write is logged the
/// first time only, so a file that cannot be written does not fill the log on every save; a
/// clean write of that file arms it again. Safe to use from the writer thread.
/// </summary>
public sealed class WriteReport
{
    private readonly Dictionary<string, string> _reported = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>The file could not be written.</summary>
    public void Failed(string path, string reason) => Report(path, "failed", $"Writing '{path}' failed: {reason}", LogLevel.Error);

    /// <summary>The file was written as <see cref="AtomicFile.Write"/> returned it, with or without a note.</summary>
    public void Written(string path, string? note)
    {
        if (note != null)
        {
            Report(path, "note", $"Writing '{path}': {note}", LogLevel.Warning);
            return;
        }

        bool wasFailing;
        lock (_gate)
        {
            wasFailing = _reported.Remove(path, out var kind) && kind == "failed";
        }

        if (wasFailing)
        {
            Log.Info($"Writing '{path}' works again.");
        }
    }

    private void Report(string path, string kind, string line, LogLevel level)
    {
        lock (_gate)
        {
            if (_reported.TryGetValue(path, out var seen) && seen == kind)
            {
                return;
            }

            _reported[path] = kind;
        }

        Log.Write(level, line);
    }
}
