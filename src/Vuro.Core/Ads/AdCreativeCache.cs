using Vuro.Core;

namespace Vuro.Ads;

/// <summary>
/// The cache folder of the in-house creatives. The file names and addresses come from the network, so a name
/// is used only as a plain file name that stays inside the folder, a creative is fetched only over https
/// (plain http only from the loopback), and only a PNG or JPEG picture of at most 5 MB is written.
/// </summary>
public static class AdCreativeCache
{
    public const string FolderName = "adinhouse";
    public const long MaxCreativeBytes = 5L * 1024 * 1024;
    public const int MaxNameLength = 128;

    /// <summary>The path of a creative in the folder, or false when the name is no plain, safe file name.</summary>
    public static bool TryGetPath(string folder, string? name, out string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        path = string.Empty;
        if (!IsSafeName(name))
        {
            return false;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name!));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) || Path.GetDirectoryName(full) != Path.TrimEndingDirectorySeparator(root))
        {
            return false;
        }

        path = full;
        return true;
    }

    /// <summary>Letters, digits, '.', '-' and '_' only; no "..", not starting with a dot.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.' || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return false;
            }
        }

        return !Path.IsPathRooted(name);
    }

    /// <summary>An absolute https address, or http to the loopback (a local test server).</summary>
    public static bool TryGetSource(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && string.IsNullOrEmpty(parsed.UserInfo)
            && (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback)))
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    /// <summary>
    /// Fetches a creative and writes it into the folder under its name, replacing an older file; the path once
    /// written, or null. A refused name or address, a failed download, a file that is too large and one that is
    /// no PNG or JPEG are logged as errors; failures while writing are swallowed.
    /// </summary>
    public static async Task<string?> DownloadAsync(VuroClient client, AdsItem item, string folder)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(item);
        if (!TryGetPath(folder, item.name, out var path))
        {
            client.LogError("In-house ad file name refused: " + item.name);
            return null;
        }

        if (!TryGetSource(item.url, out var uri))
        {
            client.LogError("In-house ad address refused (https only): " + item.url);
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = await client.DownloadAsync(uri, MaxCreativeBytes).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            client.LogError("In-house ad download failed: " + item.url + ": " + exception.Message);
            return null;
        }

        if (!IsPicture(bytes))
        {
            client.LogError("In-house ad file is not a PNG or JPEG picture: " + item.url);
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var temporary = path + ".part";
            await File.WriteAllBytesAsync(temporary, bytes).ConfigureAwait(false);
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (client.logRuntime)
            {
                client.LogException(exception);
            }

            return null;
        }
    }

    /// <summary>PNG or JPEG, by the file's first bytes.</summary>
    public static bool IsPicture(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])
        || (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF);

    /// <summary>Empties the folder once it holds at least <paramref name="limit"/> files (and at least one); errors are swallowed.</summary>
    public static void RemoveFile(string folder, int limit)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }

            var files = Directory.GetFiles(folder);
            if (files.Length == 0 || files.Length < limit)
            {
                return;
            }

            foreach (var file in files)
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // One locked file must not keep the others.
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read is left as it is.
        }
    }

    /// <summary>A stored creative is usable when it has a path and the file is there.</summary>
    public static bool IsUsable(VuroAdsData? data) => data is not null && !string.IsNullOrEmpty(data.filePath) && File.Exists(data.filePath);
}
