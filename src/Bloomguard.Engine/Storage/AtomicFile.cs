namespace Bloomguard.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: write a temporary file, flush it to
/// disk, keep the previous file as "NAME.bak", then rename over. Readers fall back to the backup.
/// Something in the way of a side file (a folder where the temporary file or the backup goes)
/// does not stop the write: another temporary name is taken, the backup is skipped, and the
/// returned note says so. Only what stops the file itself from being written throws.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary names tried after the usual one, when something blocks it.</summary>
    public const int SpareTempNames = 3;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Writes the file whole; returns null, or a note of what had to be worked around.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (Directory.Exists(full))
        {
            throw new IOException($"A folder stands where the file '{full}' goes.");
        }

        string? note = null;
        var temp = WriteTemp(full, bytes, ref note);
        try
        {
            if (keepBackup && !KeepBackup(full, out var why))
            {
                Add(ref note, why);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return note;
    }

    /// <summary>
    /// Reads the file, or null when it does not exist or cannot be read. An empty entry gives an
    /// empty array without being opened, so a pipe left at the path cannot stall the reader.
    /// </summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            return info.Length == 0 ? [] : File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string WriteTemp(string full, ReadOnlySpan<byte> bytes, ref string? note)
    {
        Exception? last = null;
        for (var i = 0; i <= SpareTempNames; i++)
        {
            var temp = i == 0 ? TempPath(full) : TempPath(full) + "." + i;
            if (!TryClear(temp))
            {
                Add(ref note, $"'{temp}' is in the way");
                continue;
            }

            try
            {
                // A new file only: an existing entry (a pipe, a device) is never opened.
                using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return temp;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
                TryDelete(temp);
                Add(ref note, $"'{temp}' could not be written ({e.Message})");
            }
        }

        throw new IOException($"No temporary file could be written beside '{full}': {note}", last);
    }

    // The previous file becomes the backup. Only a file with content is copied: an empty one
    // holds nothing worth keeping, and an empty-looking pipe would stall the copy.
    private static bool KeepBackup(string full, out string why)
    {
        why = string.Empty;
        var info = new FileInfo(full);
        if (!info.Exists || info.Length == 0)
        {
            return true;
        }

        var backup = BackupPath(full);
        if (!TryClear(backup))
        {
            why = $"the backup was not kept: '{backup}' is in the way";
            return false;
        }

        try
        {
            File.Copy(full, backup, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"the backup was not kept: {e.Message}";
            return false;
        }
    }

    /// <summary>Removes a file at the path; false when a folder (or anything that cannot be removed) is there.</summary>
    private static bool TryClear(string path)
    {
        if (Directory.Exists(path))
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is a temporary file; the next write clears or skips it.
        }
    }

    private static void Add(ref string? note, string what) => note = note == null ? what : note + "; " + what;
}
