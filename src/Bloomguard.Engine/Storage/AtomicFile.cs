namespace Bloomguard.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: write a temporary file, flush it to
/// disk, keep the previous file as "NAME.bak", then rename over. Readers fall back to the backup.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = TempPath(full);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (keepBackup && File.Exists(full))
        {
            File.Copy(full, BackupPath(full), overwrite: true);
        }

        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads the file, or null when it does not exist or cannot be read.</summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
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
}
