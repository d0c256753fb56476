/*
 * Starts the app headless for 600 frames on a data folder that does not exist yet and checks the
 * text it prints.
 */
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>What a new player's console shows when the game starts on an empty data folder.</summary>
public sealed class StartupConsoleTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_first_start_says_each_thing_once_and_spells_it_right()
    {
        var result = AppProcess.Run(["--headless", "--frames", "600", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Output.Split('\n');
        // Single fails on a second matching line as well as on none.
        Assert.Single(lines, l => l.Contains("Load data default ....", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Load data game done...", StringComparison.Ordinal));
        // This message only has to appear; unlike the two above, it may be repeated.
        Assert.Contains(lines, l => l.Contains("Initialization complete mobile ads....", StringComparison.Ordinal));
        // Both output streams are searched for the misspelling.
        Assert.DoesNotContain("moblie", result.Output + result.Errors, StringComparison.Ordinal);
    }
}
