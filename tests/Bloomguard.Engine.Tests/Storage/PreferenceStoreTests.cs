/*
 * Checks that PreferenceStore keeps typed values across reloads and recovers from a bad main file
 * through its backup. A restart is played by building another store on the same path after Save.
 * Recovery tests save twice, since the second save turns the first file into the backup, and then
 * overwrite the main file by hand. The last two tests go through HeadlessHost and reopen the same
 * data folder to see what one session leaves for the next.
 */
using System.Text;
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();
    private readonly MemoryLogSink _log = new();

    public PreferenceStoreTests() => Log.AddSink(_log);

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_reload_and_a_key_holds_one_type()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("DoneHardTut", 1);
        prefs.SetFloat("volume", 0.75f);
        prefs.SetString("PP_FCM_TOKEN", "tok");
        prefs.SetString("changes", "text");
        // Setting the key as an int drops the string stored under it, so GetString below falls
        // back to its default.
        prefs.SetInt("changes", 3);
        prefs.Save();

        var again = new PreferenceStore(FilePath);
        Assert.Equal(1, again.GetInt("DoneHardTut"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("tok", again.GetString("PP_FCM_TOKEN"));
        Assert.Equal(3, again.GetInt("changes"));
        Assert.Equal("", again.GetString("changes"));
        Assert.Equal(7, again.GetInt("absent", 7));
        Assert.True(again.HasKey("volume"));
        again.DeleteKey("volume");
        Assert.False(again.HasKey("volume"));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_backup()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.SetInt("a", 2);
        prefs.Save(); // the first file is now the backup
        File.WriteAllText(FilePath, "{ \"ints\": { \"a\": ");

        var again = new PreferenceStore(FilePath);
        // The backup is one save behind, so the answer is 1 and the later 2 is lost.
        Assert.Equal(1, again.GetInt("a"));
        Assert.True(_log.Contains("damaged"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"ints\": {}, \"floats\": {}, \"strings\": {} }")]
    [InlineData("")]
    public void A_main_file_that_holds_nothing_gives_way_to_a_backup_that_holds_entries(string main)
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetString("device_id", "d-42");
        prefs.SetInt("DoneHardTut", 1);
        prefs.Save();
        prefs.SetFloat("volume", 0.5f);
        // The backup now holds device_id and DoneHardTut but not volume, which came after the
        // first save.
        prefs.Save();
        File.WriteAllText(FilePath, main);

        // The first two contents are valid JSON, so a parse error cannot be the only reason to
        // turn to the backup.
        var again = new PreferenceStore(FilePath);

        Assert.Equal(("d-42", 1), (again.GetString("device_id"), again.GetInt("DoneHardTut")));
        Assert.True(_log.Contains("restored from backup"));

        // The restored values are written back to the main file at the next save.
        again.Save();
        var third = new PreferenceStore(FilePath);
        Assert.Equal("d-42", third.GetString("device_id"));
        // The restored state predates volume, so it reads as 0 and not 0.5.
        Assert.Equal(0f, third.GetFloat("volume"));
    }

    [Fact]
    public void A_store_emptied_on_purpose_stays_empty()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.DeleteAll();
        // The backup still holds a = 1 after this save. The store has to tell a file emptied by
        // DeleteAll from the blank ones in the test above, or deleted values would come back.
        prefs.Save();

        Assert.False(new PreferenceStore(FilePath).HasKey("a"));
        Assert.False(_log.Contains("restored from backup"));
    }

    [Fact]
    public void A_damaged_main_file_is_not_kept_as_the_backup_at_the_next_save()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.SetInt("a", 2);
        prefs.Save();
        File.WriteAllText(FilePath, "{ \"ints\": ");

        var again = new PreferenceStore(FilePath);
        again.SetInt("b", 3);
        // The store was loaded from the backup, so this save writes a = 1 and b = 3. It must not
        // first copy the cut-off main file over the only good one.
        again.Save();

        // Opens the backup as a store of its own to read what it holds.
        Assert.Equal(1, new PreferenceStore(AtomicFile.BackupPath(FilePath)).GetInt("a"));
        Assert.Equal((1, 3), (new PreferenceStore(FilePath).GetInt("a"), new PreferenceStore(FilePath).GetInt("b")));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty()
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes("\u0000garbage"));
        File.WriteAllText(AtomicFile.BackupPath(FilePath), "[1,2");
        // Neither file parses, and the constructor must still not throw; the save below shows that
        // the store remains usable.
        var prefs = new PreferenceStore(FilePath);
        Assert.False(prefs.HasKey("a"));
        prefs.SetInt("a", 5);
        prefs.Save();
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void Background_saves_reach_the_disk_on_flush_newest_first()
    {
        using var writer = new BackgroundFileWriter();
        var prefs = new PreferenceStore(FilePath, writer);
        for (var i = 0; i < 50; i++)
        {
            prefs.SetInt("n", i);
            // Saves are handed to the writer without waiting, so up to 50 may be asked for before
            // the first is done.
            prefs.Save();
        }

        writer.Flush();
        // Only the final value matters: an older save finishing last would leave a number below
        // 49.
        Assert.Equal(49, new PreferenceStore(FilePath).GetInt("n"));
        Assert.False(File.Exists(AtomicFile.TempPath(FilePath)));
    }

    [Fact]
    public void The_host_saves_preferences_at_quit()
    {
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = _folder }))
        {
            // Save is not called here, so Quit has to do it.
            host.Host.Prefs.SetString("k", "v");
            host.Quit();
        }

        // The first host is disposed by now, so the value can only come from the data folder.
        using var again = new HeadlessHost(new HeadlessOptions { DataFolder = _folder });
        Assert.Equal("v", again.Host.Prefs.GetString("k"));
    }

    [Fact]
    public void The_device_id_is_made_once_per_data_folder()
    {
        string first;
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = _folder }))
        {
            // This host is disposed without a call to Quit, so the id must reach the disk without
            // one.
            first = host.Host.Device.UniqueId;
        }

        using var again = new HeadlessHost(new HeadlessOptions { DataFolder = _folder });
        Assert.False(string.IsNullOrWhiteSpace(first));
        Assert.Equal(first, again.Host.Device.UniqueId);
        // The id must not give away the computer's name, in any letter case.
        Assert.DoesNotContain(Environment.MachineName, first, StringComparison.OrdinalIgnoreCase);
    }
}
