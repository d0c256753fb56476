/*
 * Walks up from the test's base directory to the nearest ancestor whose assets folder holds
 * settings/save.json.
 */
namespace Bloomguard.TestKit;

/// <summary>The repository's assets folder, found from the test's output folder.</summary>
public static class AssetsFolder
{
    /// <summary>
    /// The result is kept, and so is a failure: later reads of Root rethrow it without searching
    /// again.
    /// </summary>
    private static readonly Lazy<string> LazyRoot = new(Find);

    public static string Root => LazyRoot.Value;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "settings", "save.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets folder with settings/save.json above " + AppContext.BaseDirectory);
    }
}
