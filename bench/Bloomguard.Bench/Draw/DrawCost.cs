/*
 * Measures the processor time a frame costs for two scenes drawn in one real window, then prints
 * both figures and their ratio. Run opens the window and calls Measure once per scene, passing a
 * callback that loads the scene and returns a readiness check. Measure builds a host on a
 * temporary save folder, steps frames until that check passes, and only then reads the process's
 * CPU clock before and after the timed frames. The window and its renderer are shared by both
 * runs, while the host and its folder are made anew for each.
 */
using System.Diagnostics;
using System.Globalization;
using Bloomguard.App.Demo;
using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Battle;
using Bloomguard.TestKit;

namespace Bloomguard.Bench.Draw;

/// <summary>
/// What a frame costs the machine in a real window: the process's CPU time per frame (every
/// thread, so a software rasteriser's workers count) of the full battle and of the backend's
/// test card, measured one after the other in the same window at the 60 fps cap. Run it under
/// Xvfb for the software-OpenGL figure:
/// <c>xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run -c Release --project bench/Bloomguard.Bench -- draw-cost</c>.
/// </summary>
public static class DrawCost
{
    public const string Command = "draw-cost";

    public const int DefaultFrames = 600;

    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    public static int Run(string[] args, TextWriter output)
    {
        // Digits alone are accepted, so "300" times 300 frames, while "-5", "0", "abc" or no
        // argument falls back to the default without an error.
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var assets = Resources.DefaultRoot;
        using var window = RaylibWindow.Open(new WindowSettings
        {
            Width = RaylibRenderer.DefaultDesignWidth,
            Height = RaylibRenderer.DefaultDesignHeight,
            FontPath = Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf"),
            Sound = false,
        });

        var card = Measure(window, assets, frames, host =>
        {
            host.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
            host.Scenes.LoadScene(RenderCheckScene.Name);
            // The card is ready by frame count alone; the battle below waits on game state
            // instead.
            return () => host.Time.FrameCount >= 120;
        });
        var battle = Measure(window, assets, frames, host =>
        {
            GameScene.Register(host);
            host.Scenes.LoadScene(SceneNames.Game);
            // MaxValue marks "not filled yet": it keeps the final check false and lets Fill run
            // once, on the first frame the battle is ready. After that it holds the game time at
            // which settling ends.
            var settleUntil = double.MaxValue;
            return () =>
            {
                if (settleUntil == double.MaxValue && FullBattle.IsReady)
                {
                    FullBattle.Fill();
                    settleUntil = host.Time.Time + FullBattle.SettleSeconds;
                }

                return host.Time.Time >= settleUntil;
            };
        });

        output.WriteLine($"test card: {card}");
        output.WriteLine($"full battle: {battle}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {battle.CpuMsPerFrame / card.CpuMsPerFrame:0.00} (CPU per frame, battle over test card)"));
        return 0;
    }

    /// <summary>Builds a scene, runs it uncapped until <c>ready</c> says so, then times <paramref name="frames"/> frames at the cap.</summary>
    private static Figure Measure(RaylibWindow window, string assets, int frames, Func<EngineHost, Func<bool>> build)
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            // Written before the host is created on the folder, and with the same start time as
            // the fake clock, so that save and clock agree.
            FullBattle.WriteSave(folder, assets, Start);
            using var host = new EngineHost(new EngineOptions
            {
                DataFolder = folder,
                AssetsRoot = assets,
                Renderer = window.Renderer,
                Audio = window.Audio,
                WallClock = new FakeWallClock(Start),
                Random = new SeededRandom(7),
                LogToConsole = false,
                LogToFile = false,
                BackgroundWrites = false,
            });
            var ready = build(host);
            var guard = 0;
            while (!ready())
            {
                // Setting up is not measured: run it as fast as the machine goes.
                host.TargetFrameRate = 0;
                window.Frame(host, fixedStep: true);
                // The wait is bounded in frames, so a scene that never gets ready ends in an
                // exception and not in an endless loop.
                if (++guard > 20_000)
                {
                    throw new InvalidOperationException("The scene never became ready.");
                }
            }

            host.TargetFrameRate = 60;
            // Half a second at the cap comes first, so the sample does not begin right on the
            // change from uncapped setup.
            for (var i = 0; i < 30; i++)
            {
                window.Frame(host, fixedStep: true);
            }

            // HIDE holds object names separated by commas. They are switched off before timing, so
            // comparing runs shows what those objects cost; unset or empty hides nothing.
            foreach (var name in (Environment.GetEnvironmentVariable("HIDE") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                foreach (var root in host.Scenes.ActiveScene.Roots)
                {
                    Hide(root, name);
                }
            }

            // The repaint counter keeps running from setup, so its value here is subtracted later
            // to leave the timed frames alone.
            var repaints = host.DrawList.StaticRepaints;
            var process = Process.GetCurrentProcess();
            // Process can serve cached figures, so Refresh comes before each of the two readings.
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                window.Frame(host, fixedStep: true);
            }

            clock.Stop();
            process.Refresh();
            var used = process.TotalProcessorTime - cpu;
            // CPU time is summed over threads and divided by frames: 3000 ms over 600 frames gives
            // 5.0 ms. Repaints are a difference over the timed frames, but texture switches and
            // baked texts are the renderer's values as they stand at the end.
            var figure = new Figure(used.TotalMilliseconds / frames, frames / clock.Elapsed.TotalSeconds, FullBattle.IsReady ? $" ({FullBattle.Enemies} enemies, {FullBattle.BulletsInFlight()} bullets in flight)" : string.Empty, host.DrawList.StaticRepaints - repaints, window.Renderer.LastFrameSwitches, window.Renderer.BakedTexts);
            host.Quit();
            return figure;
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its folder is deleted,
            // on a throw as well.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Matches the exact name, case included, and goes on below a match, so every object of that
    /// name under the root is switched off.
    /// </summary>
    private static void Hide(GameObject obj, string name)
    {
        if (obj.Name == name)
        {
            obj.SetActive(false);
        }

        foreach (var child in obj.Children)
        {
            Hide(child, name);
        }
    }

    private readonly record struct Figure(double CpuMsPerFrame, double FramesPerSecond, string Note, int StaticRepaints, int Switches, int BakedTexts)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{CpuMsPerFrame:0.0} ms CPU per frame at {FramesPerSecond:0.0} fps{Note}, static layers painted {StaticRepaints} times, {Switches} texture switches a frame, {BakedTexts} texts baked");
    }
}
