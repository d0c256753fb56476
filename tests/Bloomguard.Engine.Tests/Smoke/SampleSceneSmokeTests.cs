/*
 * Runs the sample scenes through AppProcess.Run and judges each run by its exit code, the files
 * left in the data folder and, for windowed runs, the pixels of a screenshot. InitializeAsync must
 * come first: it scripts the fake server's answers and writes the settings file that the started
 * app picks up from its data folder. xUnit builds a new instance for each test case, so no folder
 * or server is shared between cases. DisposeAsync stops the server before it deletes the folder.
 */
using Bloomguard.TestKit;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Samples;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>
/// The backend SDK's sample scenes started from the command line, windowed and headless, with the SDK's
/// hosts pointed at the loopback fake backend by the settings file in the data folder.
/// </summary>
public sealed class SampleSceneSmokeTests : IAsyncLifetime
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();
    private readonly FakeBackendServer _server = new();

    public static TheoryData<string> Scenes => [.. SampleScenes.Names];

    /// <summary>
    /// A subfolder, so the screenshots written straight into _folder stay out of the app's own
    /// data.
    /// </summary>
    private string DataFolder => Path.Combine(_folder, "data");

    public Task InitializeAsync()
    {
        FakeServiceRows.ScriptAll(_server);
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "VuroSettings.json"), FakeServiceRows.SettingsOverride(_server));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_sample_starts_headless_and_keeps_the_sdks_entries_in_its_own_file(string scene)
    {
        var result = AppProcess.Run(["--headless", "--scene", scene, "--frames", "120", "--data-dir", DataFolder]);

        // Assert.True with the result's text, rather than Assert.Equal, makes a failure print what
        // the run reported.
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(DataFolder, EngineHost.LogFileName));
        Assert.Contains($"Scene '{scene}' loaded.", log, StringComparison.Ordinal);
        Assert.Contains("Vuro settings: the asset's values are overridden by", log, StringComparison.Ordinal);
        var samples = Path.Combine(DataFolder, SamplePreferences.FileName);
        Assert.True(File.Exists(samples), "The samples' own preference file was not written.\n" + log);
        Assert.Contains("VuroTotalTimePlay", File.ReadAllText(samples), StringComparison.Ordinal);
        var game = Path.Combine(DataFolder, "prefs.json");
        // The game's file may be missing, which passes as well; if it exists, it must not hold the
        // samples' key.
        Assert.DoesNotContain("VuroTotalTimePlay", File.Exists(game) ? File.ReadAllText(game) : string.Empty, StringComparison.Ordinal);
    }

    [DisplayTheory]
    [MemberData(nameof(Scenes))]
    public void Each_sample_starts_in_a_window(string scene)
    {
        var shot = Path.Combine(_folder, scene + ".png");
        var result = AppProcess.Run(["--scene", scene, "--frames", "30", "--data-dir", DataFolder, "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Keep(shot);
        var picture = PngImage.Load(shot);
        AssertColour(picture, 10, 60, SampleLayout.Header, "header");
        AssertColour(picture, 40, SampleLayout.HeaderHeight + 40, SampleLayout.Cream, "panel");
    }

    [DisplayFact]
    public void The_leaderboard_sample_shows_the_global_boards_rows()
    {
        var shot = Path.Combine(_folder, "leaderboard.png");
        // The board request must be answered and its rows drawn before the picture is taken, hence
        // 240 frames against 30 in the window test.
        var result = AppProcess.Run(["--scene", SampleScenes.Leaderboard, "--frames", "240", "--data-dir", DataFolder, "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Single fails on a missing request and also on a repeated one.
        var board = Assert.Single(_server.RequestsTo(FakeHostKind.Game, "/api/leaderboard/global"));
        Assert.Equal("Bearer tok-sample", board.Header("Authorization"));
        Keep(shot);
        var picture = PngImage.Load(shot);
        AssertColour(picture, 10, 60, SampleLayout.Header, "header");

        // One band of dark ink per row, each line of the board text below the last.
        var top = (int)SampleLayout.HeaderHeight + (int)SampleLayout.Margin + 20;
        // Holds the y of each inked pixel row in rising order, which the gap count below depends
        // on.
        var inked = new List<int>();
        for (var y = top; y < top + 520; y++)
        {
            var ink = 0;
            for (var x = (int)SampleLayout.Margin + 24; x < 600; x++)
            {
                var c = picture.At(x, y);
                if (c.R < 140 && c.G < 130 && c.B < 120)
                {
                    ink++;
                }
            }

            // Up to three dark pixels in a row are ignored as specks.
            if (ink > 3)
            {
                inked.Add(y);
            }
        }

        var bands = 0;
        for (var i = 0; i < inked.Count; i++)
        {
            // A gap of more than 4 starts a new band. Inked rows 300, 301, 302, 310, 311 give two
            // bands, as 310 - 302 is 8; a gap of 4 stays within one band.
            if (i == 0 || inked[i] - inked[i - 1] > 4)
            {
                bands++;
            }
        }

        // A lower bound only, since other dark text in the scanned area adds bands of its own.
        Assert.True(bands >= FakeServiceRows.GlobalBoard.Length, $"Expected {FakeServiceRows.GlobalBoard.Length} rows of text on the board, found {bands} bands of ink.");
    }

    /// <summary>With BLOOMGUARD_SHOTS set to a folder, the screenshots are kept there to be looked at.</summary>
    private static void Keep(string shot)
    {
        // Unset and empty both skip the copy.
        if (System.Environment.GetEnvironmentVariable("BLOOMGUARD_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
    }

    private static void AssertColour(PngImage picture, float x, float y, Color expected, string what)
    {
        var actual = picture.At((int)x, (int)y);
        // The largest difference of the three channels decides, and alpha is not compared.
        // Expected (100, 50, 20) against found (108, 45, 20) gives 8, which passes.
        var off = Math.Max(Math.Abs(actual.R - expected.R), Math.Max(Math.Abs(actual.G - expected.G), Math.Abs(actual.B - expected.B)));
        Assert.True(off <= 10, $"{what} at ({x}, {y}): expected {expected}, found {actual}");
    }
}
