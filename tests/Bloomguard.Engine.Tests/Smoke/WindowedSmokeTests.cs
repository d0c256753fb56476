/*
 * Launches the app in a window, lets it save a screenshot and checks the decoded pixels.
 * Screenshot adds the data folder and the output path to a test's arguments and returns the run's
 * result with the loaded picture. The tests hand that picture to shared checks for size, alpha and
 * the probe points that a scene declares, then add checks of their own. The last test takes no
 * picture: it blocks the output path and expects the run to fail.
 */
using Bloomguard.App.Demo;
using Bloomguard.Engine.Raylib;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>
/// Starts the real app in a window for some frames, takes its screenshot and reads the picture
/// back: it must be there, not blank, opaque, and show each scene's colours where they belong.
/// </summary>
public sealed class WindowedSmokeTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Demo_scene_plays_and_its_screenshot_shows_the_layout()
    {
        var (result, picture) = Screenshot("demo.png", "--scene", DemoScene.Name, "--frames", "45", "--width", "600", "--height", "900");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Scene 'Demo' loaded.", File.ReadAllText(Path.Combine(_folder, "data", EngineHost.LogFileName)), StringComparison.Ordinal);
        AssertDesignSizeAndOpaque(picture);
        // A picture of one flat colour would count 1 here.
        Assert.True(DistinctColours(picture) > 200, $"The picture looks blank: {DistinctColours(picture)} colours.");
        AssertProbes(picture, DemoScene.Probes);
    }

    [DisplayFact]
    public void Render_check_card_shows_every_draw_command_where_it_belongs()
    {
        // A wide window: the picture is letterboxed into it, the screenshot still has the design size.
        var (result, picture) = Screenshot("check.png", "--scene", RenderCheckScene.Name, "--frames", "3", "--width", "1200", "--height", "700");

        Assert.True(result.ExitCode == 0, result.ToString());
        AssertDesignSizeAndOpaque(picture);
        AssertProbes(picture, RenderCheckScene.Probes);

        // The word is drawn with the shipped font, and the renderer measures it as wide as it draws it.
        var y0 = (int)RenderCheckScene.WordAt.Y;
        var x0 = (int)RenderCheckScene.WordAt.X;
        // Bright pixels of the word, counted up to x = 450; rightmost keeps the furthest bright
        // column for the comparison with the bar.
        var lit = 0;
        var rightmost = -1;
        for (var y = y0; y < y0 + (int)RenderCheckScene.WordSize; y++)
        {
            for (var x = x0; x < 450; x++)
            {
                if (picture.At(x, y).R > 200)
                {
                    lit++;
                    rightmost = Math.Max(rightmost, x);
                }
            }
        }

        // Share of the scanned box that is lit: near 0 means no word, near 1 a filled block. A box
        // of 400 by 40 has 16000 pixels, so 1280 to 8000 lit ones would pass.
        var share = lit / (double)((450 - x0) * RenderCheckScene.WordSize);
        Assert.InRange(share, 0.08, 0.5);
        var barEnd = x0;
        // Walks right along the measure bar from the word's left edge and stops at the first
        // column that is not bright, so barEnd is one past the bar's last pixel.
        while (barEnd < picture.Width && picture.At(barEnd, (int)RenderCheckScene.MeasureBarY + 3).R > 200)
        {
            barEnd++;
        }

        // With rightmost at 300, a barEnd from 296 to 308 passes. The slack covers soft glyph
        // edges and the space after the last letter.
        Assert.InRange(barEnd - rightmost, -4, 8);
    }

    [DisplayFact]
    public void A_screenshot_without_a_frame_count_shows_the_board_not_the_loading_screen()
    {
        // No --frames is passed, so the app itself has to pick a moment after the board has
        // loaded.
        var (result, picture) = Screenshot("board.png");

        Assert.True(result.ExitCode == 0, result.ToString());
        AssertDesignSizeAndOpaque(picture);
        var log = File.ReadAllText(Path.Combine(_folder, "data", EngineHost.LogFileName));
        Assert.Contains("Scene 'ModeDefense' loaded.", log, StringComparison.Ordinal);

        // Without a sound device one line says so, not raylib's as well.
        Assert.DoesNotContain("raylib: AUDIO: Failed", log, StringComparison.Ordinal);

        // The first slot's soil is brown where the loading screen shows sky; the hedge behind the counters is dark green.
        var soil = picture.At(190, 410);
        // Tests the order of the channels instead of one exact colour: (120, 80, 50) passes, while
        // a sky colour with more blue than red fails.
        Assert.True(soil.R > soil.G && soil.G > soil.B && soil.R - soil.B > 30 && soil.R < 170, $"slot 1 soil: {soil}");
        var hedge = picture.At(360, 110);
        Assert.True(hedge.G > hedge.R + 20 && hedge.G > hedge.B + 20 && hedge.G < 140, $"hedge: {hedge}");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // An ordinary file at this path means that no folder can be made there and nothing can be
        // saved below it.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");

        var result = AppProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png")]);

        // Exactly 1 is required, so a crash with another exit code does not pass as a handled
        // failure.
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.False(File.Exists(Path.Combine(blocker, "shot.png")));
    }

    private (AppProcess.Result Result, PngImage Picture) Screenshot(string name, params string[] args)
    {
        var file = Path.Combine(_folder, name);
        var result = AppProcess.Run([.. args, "--data-dir", Path.Combine(_folder, "data"), "--screenshot", file]);
        // Checked before loading, so a failed run shows the app's own output and not just a
        // missing file. The callers' exit code checks are therefore reached only when a picture
        // exists.
        Assert.True(File.Exists(file), $"No screenshot was written.\n{result}");
        return (result, PngImage.Load(file));
    }

    private static void AssertDesignSizeAndOpaque(PngImage picture)
    {
        Assert.Equal(RaylibRenderer.DefaultDesignWidth, picture.Width);
        Assert.Equal(RaylibRenderer.DefaultDesignHeight, picture.Height);

        // Translucent shapes must not punch holes into the picture's alpha.
        for (var i = 3; i < picture.Rgba.Length; i += 4)
        {
            if (picture.Rgba[i] != 255)
            {
                // Turns the byte index back into a position: with a width of 720, i = 2887 gives p
                // = 721, which is pixel (1, 1).
                var p = i / 4;
                Assert.Fail($"Pixel ({p % picture.Width}, {p / picture.Width}) has alpha {picture.Rgba[i]}.");
            }
        }
    }

    private static void AssertProbes(PngImage picture, IEnumerable<PixelProbe> probes)
    {
        // Misses are collected and reported together, so one run shows all the probes that are
        // off.
        var failures = new List<string>();
        foreach (var probe in probes)
        {
            var actual = picture.At((int)probe.Point.X, (int)probe.Point.Y);
            var off = Math.Max(Math.Abs(actual.R - probe.Expected.R), Math.Max(Math.Abs(actual.G - probe.Expected.G), Math.Abs(actual.B - probe.Expected.B)));
            if (off > probe.Tolerance)
            {
                failures.Add($"{probe.What} at {probe.Point}: expected {probe.Expected}, found {actual}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static int DistinctColours(PngImage picture)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < picture.Rgba.Length; i += 4)
        {
            // Packs red, green and blue into one 24-bit key; alpha plays no part in the count.
            seen.Add((picture.Rgba[i] << 16) | (picture.Rgba[i + 1] << 8) | picture.Rgba[i + 2]);
        }

        return seen.Count;
    }
}
