namespace Bloomguard.Engine;

/// <summary>
/// Read-only files shipped with the app under "assets/", loaded by resource path without an
/// extension ("Notification/NotificationData"). Paths cannot climb out of the assets folder.
/// </summary>
public sealed class Resources
{
    private static readonly string[] Extensions = ["", ".json", ".txt", ".xml", ".bytes"];
    private readonly Dictionary<string, string?> _textCache = new(StringComparer.Ordinal);

    public Resources(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The assets folder beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of a resource, or null when it does not exist or the path is not allowed.</summary>
    public string? Locate(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath))
        {
            return null;
        }

        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, resourcePath + ext));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return null;
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    public bool Exists(string resourcePath) => Locate(resourcePath) != null;

    /// <summary>The text of a resource (cached), or null when there is none.</summary>
    public string? LoadText(string resourcePath)
    {
        if (_textCache.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        var full = Locate(resourcePath);
        string? text = null;
        if (full != null)
        {
            try
            {
                text = File.ReadAllText(full);
            }
            catch (IOException e)
            {
                Log.Warning($"Resource '{resourcePath}' could not be read: {e.Message}");
            }
        }

        _textCache[resourcePath] = text;
        return text;
    }

    public byte[]? LoadBytes(string resourcePath)
    {
        var full = Locate(resourcePath);
        return full == null ? null : AtomicFile.TryRead(full);
    }
}
