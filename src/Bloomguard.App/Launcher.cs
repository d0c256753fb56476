using System.Runtime.InteropServices;
using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.Scenes;
using Bloomguard.Platform.Wiring;

namespace Bloomguard.App;

/// <summary>
/// Turns the command line into a run: the window (or no window), the engine host with its
/// data folder, the scenes, and the loop. Never lets an exception out as a crash.
/// </summary>
public static class Launcher
{
    public const int FailureExitCode = 1;

    public const string FontResource = "fonts/Comfortaa-Bold.ttf";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"bloomguard: {parsed.Error}");
            stderr.WriteLine("Run 'bloomguard --help' for the options.");
            return CommandLine.UsageExitCode;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            return options.Headless ? RunHeadless(options, stdout, stderr) : RunWindowed(options, stdout, stderr);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine($"bloomguard: stopped by an unexpected error: {e}");
            return FailureExitCode;
        }
    }

    private static int RunWindowed(AppOptions options, TextWriter stdout, TextWriter stderr)
    {
        var display = DisplayProbe.Probe();
        if (!display.Available)
        {
            if (options.Screenshot != null)
            {
                stderr.WriteLine($"bloomguard: {display.Description}; a screenshot needs a window. Run it on a desktop or under xvfb-run.");
                return FailureExitCode;
            }

            if (options.Frames != null)
            {
                stderr.WriteLine($"bloomguard: {display.Description}; playing the {options.Frames} frames headless.");
                return RunHeadless(options, stdout, stderr);
            }

            stderr.WriteLine($"bloomguard: {display.Description}. Run it on a desktop, under xvfb-run, or with --headless.");
            return FailureExitCode;
        }

        var folder = PrepareDataFolder(options, stderr);
        if (folder == null)
        {
            return FailureExitCode;
        }

        var assets = Resources.DefaultRoot;
        var (width, height) = WindowSize(options);

        // What the window and the sound device say before the host's log exists is kept and replayed into it.
        var startup = new MemoryLogSink();
        Log.AddSink(startup);
        RaylibWindow? window = null;
        EngineHost? created = null;
        try
        {
            window = RaylibWindow.Open(new WindowSettings
            {
                Width = width,
                Height = height,
                FontPath = Path.Combine(assets, FontResource),
                AudioFolder = Path.Combine(assets, "audio"),
                FirstPicture = (LoadingArt.SkyTop, LoadingArt.SkyBottom),
            });
            created = CreateHost(options, folder, window.Renderer, window.Audio, new DesktopShell(), stderr);
        }
        catch
        {
            window?.Dispose();
            throw;
        }
        finally
        {
            Log.RemoveSink(startup);
        }

        using var ownedWindow = window;
        using var host = created;
        if (host == null)
        {
            return FailureExitCode;
        }

        foreach (var (level, message) in startup.Lines)
        {
            Log.Write(level, message);
        }

        if (!window.Renderer.HasShippedFont)
        {
            Log.Warning($"The font {FontResource} is missing from {assets}; texts use a fallback font.");
        }

        DesktopPlatform.Wire(host);
        using var stop = OnStopSignal(window.RequestStop);
        if (!StartScene(host, options, stderr))
        {
            return CommandLine.UsageExitCode;
        }

        var result = window.Run(host, new RunLimits
        {
            Frames = options.FrameLimit,
            StopWhen = ScreenshotMoment(host, options),
            ScreenshotPath = options.Screenshot,
            FixedStep = options.FrameLimit != null,
        });
        host.FlushWrites();
        return result == RunResult.ScreenshotFailed ? FailureExitCode : 0;
    }

    private static int RunHeadless(AppOptions options, TextWriter stdout, TextWriter stderr)
    {
        var folder = PrepareDataFolder(options, stderr);
        if (folder == null)
        {
            return FailureExitCode;
        }

        using var host = CreateHost(options, folder, new NullRenderer { RecordTexts = false }, new RaylibAudio(null, openDevice: false), new NullShell(), stderr);
        if (host == null)
        {
            return FailureExitCode;
        }

        // Nobody watches a headless run: no simulated ad fills, so none waits for a close.
        var platform = DesktopPlatformOptions.FromAssets(host.Resources);
        DesktopPlatform.Wire(host, platform with { Ads = platform.Ads with { FillRate = 0 } });
        var runner = new HeadlessRunner(host);
        using var stop = OnStopSignal(runner.RequestStop);
        if (!StartScene(host, options, stderr))
        {
            return CommandLine.UsageExitCode;
        }

        runner.Run(options.Frames);
        host.Quit();
        host.FlushWrites();
        stdout.WriteLine($"bloomguard: played {runner.FramesPlayed} frames headless.");
        return 0;
    }

    private static bool StartScene(EngineHost host, AppOptions options, TextWriter stderr)
    {
        AppScenes.Register(host);
        var scene = options.Scene ?? AppScenes.First;
        if (!host.Scenes.IsRegistered(scene))
        {
            stderr.WriteLine($"bloomguard: there is no scene '{scene}'; the scenes are {string.Join(", ", AppScenes.Names)}.");
            return false;
        }

        // The toolkit scenes are for looking at the engine; only the game talks to its backend.
        if (scene is SceneNames.Loading or SceneNames.Game)
        {
            SdkStartup.BeforeFirstScene(host);
        }
        else if (Vuro.Samples.SampleScenes.IsSample(scene))
        {
            // The SDK's samples talk to the backend too, from a preference file of their own.
            Vuro.Samples.SampleStartup.BeforeFirstScene(host);
        }

        host.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>
    /// When a screenshot run without a frame count takes its picture: for the game, once the game scene has
    /// played long enough for its HUD to load and the overlay to go; for a toolkit scene, after a second.
    /// </summary>
    public static Func<bool>? ScreenshotMoment(EngineHost host, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (!options.ScreenshotWaitsForBoard)
        {
            return null;
        }

        var frames = 0;
        if (options.Scene is { } scene && scene is not (SceneNames.Loading or SceneNames.Game))
        {
            return () => ++frames >= AppOptions.ScreenshotFrames;
        }

        return () => host.Scenes.ActiveScene.Name == SceneNames.Game && ++frames >= AppOptions.BoardSettleFrames;
    }

    /// <summary>The data folder, made if needed before any window opens; null (reported) when it cannot be.</summary>
    private static string? PrepareDataFolder(AppOptions options, TextWriter stderr)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"bloomguard: cannot use the data folder '{folder}': {e.Message}");
            return null;
        }
    }

    private static EngineHost? CreateHost(AppOptions options, string folder, IRenderer renderer, IAudio audio, IShell shell, TextWriter stderr)
    {
        try
        {
            return new EngineHost(new EngineOptions
            {
                DataFolder = folder,
                Renderer = renderer,
                Audio = audio,
                Shell = shell,
                ImageDecoder = new RaylibImageDecoder(),
                Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
                Verbose = options.Verbose,
                Application = ApplicationInfo.FromEntryAssembly("com.quarrin.bloomguard", "Bloomguard"),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"bloomguard: cannot use the data folder '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>The window size asked for; a single side gets the other from the portrait design.</summary>
    public static (int? Width, int? Height) WindowSize(AppOptions options) => (options.Width, options.Height) switch
    {
        ({ } w, { } h) => (w, h),
        ({ } w, null) => (w, w * RaylibRenderer.DefaultDesignHeight / RaylibRenderer.DefaultDesignWidth),
        (null, { } h) => (h * RaylibRenderer.DefaultDesignWidth / RaylibRenderer.DefaultDesignHeight, h),
        _ => (null, null),
    };

    /// <summary>Ctrl+C and SIGTERM end the run the way closing the window does, so the game saves.</summary>
    private static IDisposable OnStopSignal(Action stop)
    {
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop();
        };
        Console.CancelKeyPress += onCancel;
        var term = OperatingSystem.IsWindows()
            ? null
            : PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                ctx.Cancel = true;
                stop();
            });
        return new StopSignals(onCancel, term);
    }

    private sealed class StopSignals(ConsoleCancelEventHandler onCancel, IDisposable? term) : IDisposable
    {
        public void Dispose()
        {
            Console.CancelKeyPress -= onCancel;
            term?.Dispose();
        }
    }
}
