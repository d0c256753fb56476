namespace Bloomguard.Engine;

/// <summary>Opens nothing; remembers the links asked for, for tests.</summary>
public sealed class NullShell : IShell
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool OpenUrl(string url)
    {
        _opened.Add(url);
        Log.Info($"Would open {url}");
        return true;
    }
}
