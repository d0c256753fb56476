/*
 * Tests the command line from the parsing of flags up to whole runs of the app inside the test
 * process. CommandLine.Parse turns arguments into AppOptions, and Launcher.Run acts on them,
 * writing to the two writers it is given and returning an exit code: 0 for success, 2 for a usage
 * error, 1 for a failure while starting. Tests that play frames pass a temporary data folder, read
 * the log and saves from it after Run has returned, and delete it in a finally block.
 */
using Bloomguard.App;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_in_both_spellings()
    {
        // The value -7 starts with a dash and is still read as the seed, so the parser cannot
        // treat each dash as a new flag. The upper-case .PNG ending is accepted too.
        var spaced = CommandLine.Parse(["--data-dir", "/tmp/x", "--seed", "-7", "--frames", "30", "--screenshot", "a.PNG", "--width", "540", "--height", "960", "--scene", "RenderCheck", "--verbose"]);
        var joined = CommandLine.Parse(["--data-dir=/tmp/x", "--seed=-7", "--frames=30", "--screenshot=a.PNG", "--width=540", "--height=960", "--scene=RenderCheck", "--verbose"]);

        var expected = new AppOptions { DataDir = "/tmp/x", Seed = -7, Frames = 30, Screenshot = "a.PNG", Width = 540, Height = 960, Scene = "RenderCheck", Verbose = true };
        // AppOptions compares by value, so one assertion covers all the properties, including
        // those that must keep their defaults.
        Assert.Equal(expected, spaced.Options);
        Assert.Equal(expected, joined.Options);
    }

    [Fact]
    public void No_flags_opens_the_window_and_plays_unbounded()
    {
        var options = CommandLine.Parse([]).Options!;

        Assert.False(options.Headless);
        Assert.Null(options.FrameLimit);
    }

    [Fact]
    public void A_screenshot_run_is_bounded_even_without_a_frame_count()
    {
        // With no --frames the limit falls back to BoardWaitFrames, so the run ends even if the
        // board never settles; an explicit count replaces it.
        Assert.Equal(AppOptions.BoardWaitFrames, CommandLine.Parse(["--screenshot", "s.png"]).Options!.FrameLimit);
        Assert.Equal(5, CommandLine.Parse(["--screenshot", "s.png", "--frames", "5"]).Options!.FrameLimit);
    }

    /// <summary>
    /// In the first row the app stays 200 frames in Loading, and the settling count starts only
    /// when ModeDefense is loaded. The second row starts on the board, so it waits for the settling
    /// frames alone. Demo is not the board and uses the fixed ScreenshotFrames; its 1000 loading
    /// frames play no part, because a named scene skips the switch below.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "s.png" }, 200, 200 + AppOptions.BoardSettleFrames)]
    [InlineData(new[] { "--screenshot", "s.png", "--scene", "ModeDefense" }, 0, AppOptions.BoardSettleFrames)]
    [InlineData(new[] { "--screenshot", "s.png", "--scene", "Demo" }, 1000, AppOptions.ScreenshotFrames)]
    public void A_screenshot_without_a_frame_count_waits_for_the_board_to_settle(string[] args, int loadingFrames, int shotAt)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Loading", static _ => { });
        host.Scenes.Register("ModeDefense", static _ => { });
        host.Scenes.Register("Demo", static _ => { });
        var options = CommandLine.Parse(args).Options!;
        host.LoadScene(options.Scene ?? "Loading");
        // Yields a check to be asked once after each step, which turns true on the frame to
        // capture.
        var stop = Launcher.ScreenshotMoment(host.Host, options)!;

        var frame = 0;
        while (true)
        {
            // Tested before the step, so with 200 loading frames exactly 200 steps run in Loading
            // and step 201 is the first in ModeDefense.
            if (frame == loadingFrames && options.Scene is null)
            {
                host.LoadScene("ModeDefense");
            }

            host.Step();
            frame++;
            // The cap turns a check that never comes true into a failed assertion at frame 5001
            // instead of an endless loop.
            if (stop() || frame > 5000)
            {
                break;
            }
        }

        Assert.Equal(shotAt, frame);
    }

    [Fact]
    public void With_a_frame_count_the_screenshot_is_of_that_frame()
    {
        using var host = new HeadlessHost();
        // Null means there is no moment to wait for: with --frames the frame limit decides alone,
        // and without --screenshot there is nothing to capture.
        Assert.Null(Launcher.ScreenshotMoment(host.Host, CommandLine.Parse(["--screenshot", "s.png", "--frames", "5"]).Options!));
        Assert.Null(Launcher.ScreenshotMoment(host.Host, CommandLine.Parse([]).Options!));
    }

    [Fact]
    public void The_help_lists_the_player_flags_first_and_the_developer_scenes_last()
    {
        // IndexOf finds the first mention, so naming a flag earlier in the help text, even in
        // passing, moves its place in this order.
        var order = new[] { "--data-dir", "--width", "--height", "--help", "--seed", "--headless", "--frames", "--screenshot", "--scene", "Demo and RenderCheck", "xvfb-run" }
            .Select(flag => CommandLine.Usage.IndexOf(flag, StringComparison.Ordinal))
            .ToArray();

        // Needed beside the order check: a missing first entry gives -1, which would still sort in
        // front and pass.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    /// <summary>
    /// Messages are matched as substrings, so some rows hold only the telling part. A flag that
    /// follows --seed is not swallowed as its value, and an empty value after the equals sign
    /// counts as missing. Numbers outside the range get the same message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "play" }, "unexpected argument 'play'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "--headless" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number from 1")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value")]
    [InlineData(new[] { "--width", "20" }, "--width needs a whole number from 90 to 16384, not '20'")]
    [InlineData(new[] { "--height", "huge" }, "--height needs a whole number")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--headless", "--screenshot", "s.png" }, "--screenshot needs a window")]
    public void Bad_command_lines_exit_with_2_and_say_what_is_wrong(string[] args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = Launcher.Run(args, stdout, stderr);

        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", stderr.ToString(), StringComparison.Ordinal);
        // Errors go to the error writer alone, so a script reading standard output gets nothing
        // from a refused command line.
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_with_0()
    {
        var stdout = new StringWriter();

        var code = Launcher.Run(["--help"], stdout, new StringWriter());

        Assert.Equal(0, code);
        foreach (var flag in (string[])["--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--width", "--height", "--scene", "--help"])
        {
            Assert.Contains(flag, stdout.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The missing side follows the 720 by 1280 design: 450 * 1280 / 720 = 800, and 640 * 720 /
    /// 1280 = 360. When both sides are given they are used as they are.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(450, null, 450, 800)]
    [InlineData(null, 640, 360, 640)]
    public void One_window_side_gets_the_other_from_the_portrait_design(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), Launcher.WindowSize(new AppOptions { Width = width, Height = height }));
    }

    [Fact]
    public void Headless_run_plays_the_frames_and_keeps_its_files_in_the_data_folder()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            var code = Launcher.Run(["--headless", "--frames", "12", "--seed", "3", "--data-dir", folder], stdout, stderr);

            // Assert.True is used so that a failing run shows the app's own error text, which a
            // plain comparison of codes would hide.
            Assert.True(code == 0, stderr.ToString());
            Assert.Contains("played 12 frames headless", stdout.ToString(), StringComparison.Ordinal);
            Assert.Contains("Scene 'Loading' loaded.", File.ReadAllText(Path.Combine(folder, EngineHost.LogFileName)), StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Headless_run_goes_from_the_loading_scene_into_the_battle_and_saves_at_quit()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            // About 20 s of play: the start-up sequence, then the game scene with no ad to wait for.
            var code = Launcher.Run(["--headless", "--frames", "1200", "--seed", "1", "--data-dir", folder], stdout, stderr);

            Assert.True(code == 0, stderr.ToString());
            // Exit code 0 is not enough here: the log must also show that the battle scene was
            // reached and must not contain the word Exception anywhere.
            var log = File.ReadAllText(Path.Combine(folder, EngineHost.LogFileName));
            Assert.Contains("Scene 'ModeDefense' loaded.", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(folder, "data.dat")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_with_exit_1()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            // A file already holds the path, so no folder can be created there, whatever rights
            // the user running the tests has.
            var file = Path.Combine(folder, "save-here");
            File.WriteAllText(file, "a file, not a folder");
            var stderr = new StringWriter();

            var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", file], new StringWriter(), stderr);

            Assert.Equal(Launcher.FailureExitCode, code);
            Assert.Contains($"cannot use the data folder '{file}'", stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_names_the_scenes()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            var stderr = new StringWriter();

            var code = Launcher.Run(["--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", folder], new StringWriter(), stderr);

            Assert.Equal(CommandLine.UsageExitCode, code);
            // The scene list is matched word for word and in order, so adding, renaming or
            // reordering a scene means changing this text.
            Assert.Contains("there is no scene 'Nowhere'; the scenes are Loading, ModeDefense, Demo, RenderCheck", stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
