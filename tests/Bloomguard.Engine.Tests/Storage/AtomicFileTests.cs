/*
 * Checks AtomicFile.Write on real files, then BackgroundFileWriter, which takes queued writes and
 * reports trouble through events and the log. A folder created at a path is how the tests make a
 * file write there fail. The log sink is registered with the shared Log when a test is
 * constructed, and Dispose has to remove it, or it would go on receiving the lines of later tests.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Storage;

/// <summary>Whole-file writes with something in the way of their side files, and how their trouble is logged.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();
    private readonly MemoryLogSink _log = new();

    public AtomicFileTests() => Log.AddSink(_log);

    private string Target => Path.Combine(_folder, "data.dat");

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(".tmp", true)]
    [InlineData(".tmp", false)]
    [InlineData(".bak", true)]
    public void A_folder_in_the_way_of_a_side_file_does_not_stop_the_write(string side, bool twoInTheWay)
    {
        File.WriteAllText(Target, "one");
        Directory.CreateDirectory(Target + side);
        if (twoInTheWay)
        {
            // Blocks the numbered name as well, so a fallback to data.dat.tmp.1 or data.dat.bak.1
            // cannot work either.
            Directory.CreateDirectory(Target + side + ".1");
        }

        // The note tells the caller what was worked around; a write without trouble returns null.
        var note = AtomicFile.Write(Target, "two"u8);

        Assert.Equal("two", File.ReadAllText(Target));
        Assert.NotNull(note);
        Assert.Contains(Target + side, note, StringComparison.Ordinal);

        // The obstacles are left as they were; no temporary file is left behind.
        Assert.True(Directory.Exists(Target + side));
        // GetFiles lists files only, so the blocking folders do not count here.
        Assert.Empty(Directory.GetFiles(_folder, "data.dat.tmp*"));
        // Only in these cases is the backup's own path free, so the old content must have landed
        // there.
        if (side == ".tmp")
        {
            Assert.Equal("one", File.ReadAllText(AtomicFile.BackupPath(Target)));
        }
    }

    [Fact]
    public void A_stale_temporary_file_is_replaced_and_a_clean_write_has_no_note()
    {
        File.WriteAllText(AtomicFile.TempPath(Target), "half of an older write");

        // Nothing exists at the target yet, so there is nothing to back up; the second write then
        // turns "one" into the backup.
        Assert.Null(AtomicFile.Write(Target, "one"u8));
        Assert.Null(AtomicFile.Write(Target, "two"u8));

        Assert.Equal("two", File.ReadAllText(Target));
        Assert.Equal("one", File.ReadAllText(AtomicFile.BackupPath(Target)));
        Assert.False(File.Exists(AtomicFile.TempPath(Target)));
    }

    [Fact]
    public void Without_keeping_a_backup_the_old_backup_stays_untouched()
    {
        File.WriteAllText(Target, "damaged");
        File.WriteAllText(AtomicFile.BackupPath(Target), "good");

        // With a backup kept, "damaged" would replace the good copy. This is the call to use when
        // the current file is known to be bad.
        AtomicFile.Write(Target, "new"u8, keepBackup: false);

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal("good", File.ReadAllText(AtomicFile.BackupPath(Target)));
    }

    [Fact]
    public void A_folder_at_the_file_itself_fails_the_write_and_leaves_the_backup()
    {
        Directory.CreateDirectory(Target);
        File.WriteAllText(AtomicFile.BackupPath(Target), "good");

        // Assert.Throws accepts this exact type only, not a class derived from it.
        Assert.Throws<IOException>(() => AtomicFile.Write(Target, "new"u8));

        Assert.True(Directory.Exists(Target));
        Assert.Equal("good", File.ReadAllText(AtomicFile.BackupPath(Target)));
        Assert.Empty(Directory.GetFiles(_folder, "data.dat.tmp*"));
    }

    [Fact]
    public void A_file_that_keeps_failing_is_logged_once_until_it_is_written_again()
    {
        using var writer = new BackgroundFileWriter();
        Directory.CreateDirectory(Target);
        var failures = 0;
        // The event may be raised on the writer's own thread, hence the interlocked count.
        writer.Failed += (_, _) => Interlocked.Increment(ref failures);
        for (var i = 0; i < 5; i++)
        {
            writer.Enqueue(Target, [(byte)i]);
            // Flushing in each round gives every write its own attempt: five failures are raised,
            // yet only one line is logged.
            writer.Flush();
        }

        Assert.Equal(5, failures);
        Assert.Equal(1, Count($"Writing '{Target}' failed"));

        Directory.Delete(Target);
        // The first good write after failures logs the recovery and makes the next failure count
        // as new.
        writer.Enqueue(Target, [7]);
        writer.Flush();
        Assert.Equal([7], File.ReadAllBytes(Target));
        Assert.Equal(1, Count($"Writing '{Target}' works again"));

        // A new failure after a good write is news again.
        File.Delete(Target);
        Directory.CreateDirectory(Target);
        writer.Enqueue(Target, [8]);
        writer.Flush();
        Assert.Equal(2, Count($"Writing '{Target}' failed"));
    }

    [Fact]
    public void A_worked_around_side_file_is_logged_once_as_a_warning()
    {
        using var writer = new BackgroundFileWriter();
        // Only the backup is blocked, so all four writes succeed and the last byte, 3, stays in
        // the file. The repeated trouble must still give one warning.
        Directory.CreateDirectory(AtomicFile.BackupPath(Target));
        for (var i = 0; i < 4; i++)
        {
            writer.Enqueue(Target, [(byte)i]);
            writer.Flush();
        }

        Assert.Equal([3], File.ReadAllBytes(Target));
        var warning = Assert.Single(_log.Lines, l => l.Message.Contains("the backup was not kept", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void Writes_queued_for_one_file_keep_no_backup_when_any_of_them_said_not_to()
    {
        File.WriteAllText(Target, "damaged");
        File.WriteAllText(AtomicFile.BackupPath(Target), "good");
        using var writer = new BackgroundFileWriter();
        var gate = new ManualResetEventSlim();
        var other = Path.Combine(_folder, "other.dat");

        // The writer is held on another file while the two writes of the target are queued.
        writer.Written += p =>
        {
            // Holds the writer only after the other file is written; the target's own events pass
            // straight through.
            if (p == other)
            {
                gate.Wait();
            }
        };
        writer.Enqueue(other, [1]);
        writer.Enqueue(Target, [2], keepBackup: false);
        // This later write asks for a backup by default, but the earlier false still counts. Its
        // bytes win, so the file holds 3; a backup taken here would have overwritten "good".
        writer.Enqueue(Target, [3]);
        // The gate must open before Flush, which would otherwise wait for a writer that is being
        // held.
        gate.Set();
        writer.Flush();

        Assert.Equal([3], File.ReadAllBytes(Target));
        Assert.Equal("good", File.ReadAllText(AtomicFile.BackupPath(Target)));
    }

    private int Count(string fragment) => _log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
