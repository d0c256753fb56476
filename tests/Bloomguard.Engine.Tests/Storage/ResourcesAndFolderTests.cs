/*
 * Checks three file rules in a temporary root: Resources finds text by a path without extension
 * and stays inside its folder, DataFolder.Resolve follows a fixed order, and AtomicFile.Write
 * keeps the previous content.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Storage;

public sealed class ResourcesAndFolderTests : IDisposable
{
    private readonly string _root = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Resources_load_by_path_without_extension_and_never_outside_the_assets()
    {
        Directory.CreateDirectory(Path.Combine(_root, "assets", "Notification"));
        File.WriteAllText(Path.Combine(_root, "assets", "Notification", "NotificationData.json"), "{}");
        // Lies beside the assets folder, so the two escaping paths below point at a file that
        // exists.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "no");
        var resources = new Resources(Path.Combine(_root, "assets"));

        Assert.Equal("{}", resources.LoadText("Notification/NotificationData"));
        Assert.Null(resources.LoadText("../secret"));
        // Path.Combine drops its first part when the second is rooted, so an absolute path needs
        // refusing as much as "..".
        Assert.Null(resources.LoadText(Path.Combine(_root, "secret")));
        Assert.Null(resources.LoadText("missing"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_flag_then_the_environment_then_the_user_folder()
    {
        // The environment is passed in as a function, so no real variable is touched; the flag
        // wins although both are given.
        Assert.Equal(Path.GetFullPath("/tmp/a"), DataFolder.Resolve("/tmp/a", _ => "/tmp/b"));
        Assert.Equal(Path.GetFullPath("/tmp/b"), DataFolder.Resolve(null, _ => "/tmp/b"));
        // The user folder differs between machines, so only the ending is checked.
        Assert.EndsWith("bloomguard", DataFolder.Resolve(null, _ => null), StringComparison.Ordinal);
    }

    [Fact]
    public void An_atomic_write_keeps_the_previous_file_as_backup()
    {
        var path = Path.Combine(_root, "data.dat");
        AtomicFile.Write(path, "one"u8);
        AtomicFile.Write(path, "two"u8);
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(AtomicFile.BackupPath(path)));
        Assert.False(File.Exists(AtomicFile.TempPath(path)));
    }
}
