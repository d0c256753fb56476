/*
 * Checks that FileLogSink caps its log by rolling it over into a single ".1" file beside it. Each
 * test writes numbered lines into a temporary folder, disposes the sink, and only then reads the
 * files back. WriteLines and Numbers work as a pair: one ends each line in a number, the other
 * parses that number again, so lost or reordered lines show up.
 */
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "bloomguard.log");

    private static void WriteLines(FileLogSink sink, int from, int count)
    {
        for (var i = from; i < from + count; i++)
        {
            // Numbers reads exactly the last five characters, so the padding matters: 42 is
            // written as "00042" and parsed back to 42.
            sink.Write(LogLevel.Info, "line " + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static int[] Numbers(string path) => File.ReadAllLines(path)
        .Select(l => int.Parse(l[^5..], System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>
    /// In the second case the numbered text alone is at least 10,000 bytes against a limit of
    /// 2,000, so the log rolls over several times and the older file has to be replaced.
    /// </summary>
    [Theory]
    [InlineData(2_000, 100)]
    [InlineData(2_000, 1_000)]
    [InlineData(50_000, 3_000)]
    public void The_log_rolls_over_at_its_size_and_keeps_one_older_file(long maxBytes, int lines)
    {
        using (var sink = new FileLogSink(LogPath, maxBytes))
        {
            WriteLines(sink, 0, lines);
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, maxBytes);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, maxBytes);
        Assert.Equal(["bloomguard.log", "bloomguard.log.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());

        // The two files hold the latest lines, older ones first, with none missing between them.
        var kept = Numbers(LogPath + ".1").Concat(Numbers(LogPath)).ToArray();
        // The start is derived from the number of lines kept: with 100 written and 60 kept, 40 to
        // 99 are expected.
        Assert.Equal(Enumerable.Range(lines - kept.Length, kept.Length), kept);
    }

    [Fact]
    public void A_log_left_full_by_an_earlier_run_rolls_over_before_the_first_line()
    {
        File.WriteAllText(LogPath, new string('x', 3_000) + Environment.NewLine);

        using (var sink = new FileLogSink(LogPath, 2_000))
        {
            WriteLines(sink, 0, 3);
        }

        Assert.StartsWith("xxx", File.ReadAllText(LogPath + ".1"), StringComparison.Ordinal);
        Assert.Equal([0, 1, 2], Numbers(LogPath));
    }

    [Fact]
    public void A_small_log_is_appended_to_across_runs()
    {
        using (var first = new FileLogSink(LogPath))
        {
            WriteLines(first, 0, 2);
        }

        using (var second = new FileLogSink(LogPath))
        {
            WriteLines(second, 2, 2);
        }

        Assert.Equal([0, 1, 2, 3], Numbers(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }
}
