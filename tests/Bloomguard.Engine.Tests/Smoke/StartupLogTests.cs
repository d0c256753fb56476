/*
 * Starts the app through Launcher.Run with a fixed seed, once without and once with --verbose,
 * then reads the log file it left in a temporary folder. The folder is made inside the test, so
 * the finally block removes it even when a check fails.
 */
using Bloomguard.App;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>What a player's log holds after a first start: no developer notes unless asked for.</summary>
public sealed class StartupLogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_logs_calls_into_unbuilt_parts_only_with_verbose(bool verbose)
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            string[] args = ["--headless", "--frames", "1200", "--seed", "1", "--data-dir", folder];
            var code = Launcher.Run(verbose ? [.. args, "--verbose"] : args, new StringWriter(), new StringWriter());

            Assert.Equal(0, code);
            var log = File.ReadAllText(Path.Combine(folder, EngineHost.LogFileName));
            Assert.Contains("Scene 'ModeDefense' loaded.", log, StringComparison.Ordinal);
            // One check serves both cases: without the flag no such line may appear, with it there
            // must be at least one.
            Assert.Equal(verbose, log.Contains("[debug] [pending] ", StringComparison.Ordinal));
            // Holds for both runs, so --verbose may not bring these notes in at info level.
            Assert.DoesNotContain("[info] [pending]", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[not built yet]", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
