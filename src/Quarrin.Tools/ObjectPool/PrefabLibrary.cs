using System.Runtime.CompilerServices;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// The templates of a run filed under resource folders ("Effect/DashEnd"), for the tools that
/// preload by folder. Templates are built in code, so the game files them here at start.
/// </summary>
public sealed class PrefabLibrary
{
    private static readonly ConditionalWeakTable<EngineHost, PrefabLibrary> Libraries = [];
    private readonly List<(string Folder, Prefab Prefab)> _entries = [];

    public int Count => _entries.Count;

    public static PrefabLibrary For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Libraries.GetValue(host, static _ => new PrefabLibrary());
    }

    /// <summary>Files a template under a folder; the same template twice in one folder is kept once.</summary>
    public void Add(string folder, Prefab prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var normal = Normalise(folder);
        foreach (var (f, p) in _entries)
        {
            if (p == prefab && f == normal)
            {
                return;
            }
        }

        _entries.Add((normal, prefab));
    }

    /// <summary>Adds the templates of the folder and of its subfolders, in the order they were filed.</summary>
    public void GetFolder(string folder, List<Prefab> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var normal = Normalise(folder);
        foreach (var (f, p) in _entries)
        {
            if (normal.Length == 0
                || f == normal
                || (f.Length > normal.Length && f[normal.Length] == '/' && f.StartsWith(normal, StringComparison.Ordinal)))
            {
                results.Add(p);
            }
        }
    }

    private static string Normalise(string? folder) => (folder ?? string.Empty).Replace('\\', '/').Trim('/');
}
