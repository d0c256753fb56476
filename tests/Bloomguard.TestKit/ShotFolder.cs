namespace Bloomguard.TestKit;

/// <summary>
/// Where a screenshot test writes its pictures: the folder an environment variable names (kept,
/// for a person to look at), else a temporary one removed at the end.
/// </summary>
public sealed class ShotFolder : IDisposable
{
    private readonly bool _keep;

    public ShotFolder(string variable)
    {
        var named = Environment.GetEnvironmentVariable(variable);
        _keep = !string.IsNullOrEmpty(named);
        Path = _keep ? named! : HeadlessHost.CreateTempFolder();
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (_keep)
        {
            return;
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
