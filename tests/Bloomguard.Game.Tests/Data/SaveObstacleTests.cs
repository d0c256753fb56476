/*
 * Puts a folder where the game wants to write a file, then checks that play goes on, that the log
 * notes it once and that the state is kept. Each case has its own temporary folder and a
 * PlayerDataWorld built on it, which loads, makes the manager and then sets Gem to cause saves.
 * The cases run with background writes on and off, so pending writes are flushed before the file
 * on disk is judged.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Data;

/// <summary>A folder where the save, its temporary file or its backup goes: the game still saves, and says so once.</summary>
[Collection("Game")]
public sealed class SaveObstacleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SavePath => Path.Combine(_folder, SaveFile.FileName);

    public static TheoryData<string, bool> Obstacles => new()
    {
        { ".tmp", true },
        { ".tmp", false },
        { ".bak", true },
        { ".bak", false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_folder_at_a_side_file_lets_every_save_through_and_is_logged_once(string side, bool background)
    {
        Directory.CreateDirectory(SavePath + side);
        using var world = PlayerDataWorld.Create(_folder, background: background);
        world.WriteSave(new GameData { DoneHardTut = true, Gem = 1 });
        world.Load();
        world.MakeManager();

        // Five changes meet the same obstacle, so a note written per save would break the Single
        // below.
        for (var gem = 2; gem <= 6; gem++)
        {
            world.Dm.Gem = gem;
        }

        // ReadSave flushes first, so a background write has logged its note before the lines are
        // read.
        Assert.Equal(6, world.ReadSave().Gem);
        var notes = world.Headless.Log.Lines.Where(l => l.Message.Contains(SavePath + side, StringComparison.Ordinal)).ToList();
        var note = Assert.Single(notes);
        Assert.Equal(LogLevel.Warning, note.Level);
        Assert.DoesNotContain(world.Headless.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(Directory.Exists(SavePath + side));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_at_the_save_is_a_damaged_save_the_backup_is_read_and_later_saves_work(bool background)
    {
        Directory.CreateDirectory(SavePath);
        File.WriteAllText(Path.Combine(SavePath, "inside.txt"), "kept");
        using var world = PlayerDataWorld.Create(_folder, background: background);
        // The main path is a folder here, so the state is written straight to the backup path.
        world.WriteSave(new GameData { DoneHardTut = true, Gem = 31, CurrentStage = 9 }, AtomicFile.BackupPath(SavePath));

        world.Load();
        world.MakeManager();
        world.Dm.Gem = 32;

        Assert.Equal(SaveSource.Backup, world.Factory.LoadedFrom);
        Assert.True(world.Headless.Log.Contains($"'{SavePath}' is a folder, not a save: it is taken as a damaged save."));
        Assert.Equal((32, 9), (world.ReadSave().Gem, world.ReadSave().CurrentStage));
        // The backup still holds 31 while the main file has moved on to 32, so saving after a
        // recovery leaves the good copy alone.
        Assert.Equal(31, world.ReadSave(AtomicFile.BackupPath(SavePath)).Gem);

        // The folder is set aside whole, not deleted.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SavePath + DataFactory.DamagedSuffix, "inside.txt")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_cannot_be_written_is_logged_once_and_kept_in_memory(bool background)
    {
        using var world = PlayerDataWorld.Create(_folder, background: background);
        world.Load();
        world.MakeManager();

        // A folder appears where the save goes after the load.
        Directory.CreateDirectory(SavePath);
        for (var gem = 1; gem <= 4; gem++)
        {
            world.Dm.Gem = gem;
        }

        // ReadSave cannot open a folder, so the flush is called directly before the log is read.
        world.Host.FlushWrites();
        var failures = world.Headless.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains(SavePath, StringComparison.Ordinal)).ToList();
        Assert.Single(failures);
        Assert.Equal(4, world.Factory.GD.Gem);

        // Once the way is clear the next save writes the whole state.
        Directory.Delete(SavePath);
        world.Dm.Gem = 5;
        Assert.Equal(5, world.ReadSave().Gem);
    }
}
