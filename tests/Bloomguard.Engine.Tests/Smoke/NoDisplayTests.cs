/*
 * Runs the real app through AppProcess with no reachable display and checks its exit code and
 * messages. A plain windowed run and a screenshot run must fail with a reason, while a run with
 * only a frame count falls back to headless play and succeeds.
 */
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>Without a display the app says so and ends cleanly; raylib alone would crash the process.</summary>
public sealed class NoDisplayTests : IDisposable
{
    /// <summary>
    /// The null values make AppProcess.Run remove both variables, which the child would otherwise
    /// inherit from the machine running the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder, and Dispose deletes
    /// it afterwards.
    /// </summary>
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Windowed_run_without_a_display_explains_and_exits_with_1()
    {
        var result = AppProcess.Run(["--data-dir", _folder], NoDisplay);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("no display found (DISPLAY is not set)", result.Errors, StringComparison.Ordinal);
        Assert.Contains("--headless", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_reported_not_crashed_on()
    {
        // DISPLAY is set here, so the app gets past the check for a missing variable and fails at
        // the connection itself.
        var result = AppProcess.Run(["--data-dir", _folder], new Dictionary<string, string?> { ["DISPLAY"] = ":4711", ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("the X display :4711 cannot be opened", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_without_a_display_are_played_headless()
    {
        var result = AppProcess.Run(["--data-dir", _folder, "--frames", "20"], NoDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("played 20 frames headless", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_without_a_display_fails_with_a_reason()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var result = AppProcess.Run(["--data-dir", _folder, "--screenshot", shot], NoDisplay);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("a screenshot needs a window", result.Errors, StringComparison.Ordinal);
        // The failed run must not leave a picture file behind that could be taken for a result.
        Assert.False(File.Exists(shot));
    }
}
