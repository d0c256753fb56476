using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable window showing the design-size picture letterboxed, the
/// renderer and the audio that go with it, and the loop that feeds input and runs the engine's
/// frames. Open it only after <see cref="DisplayProbe"/> found a display: raylib takes the
/// process down when it has none.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private readonly WindowSettings _settings;
    private readonly RaylibInput _input = new();
    private readonly ScreenSaverInhibitor _screenSaver = new();
    private volatile bool _stopRequested;
    private bool _seenFocus;
    private int _frameRate = int.MinValue;
    private bool _inBackground;

    /// <summary>Frames a second while the window is minimised or has lost the focus.</summary>
    public const int BackgroundFrameRate = 4;

    /// <summary>The cap for the next frame: the game's own, or <see cref="BackgroundFrameRate"/> in the background when that is lower.</summary>
    public static int FrameRateFor(int target, bool inBackground) =>
        inBackground && target is <= 0 or > BackgroundFrameRate ? BackgroundFrameRate : target;
    private bool _disposed;

    private RaylibWindow(WindowSettings settings, RaylibRenderer renderer, RaylibAudio audio)
    {
        _settings = settings;
        Renderer = renderer;
        Audio = audio;
    }

    public RaylibRenderer Renderer { get; }

    public RaylibAudio Audio { get; }

    /// <summary>The letterbox of the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), Renderer.DesignWidth, Renderer.DesignHeight);

    public static RaylibWindow Open(WindowSettings settings)
    {
        var display = DisplayProbe.Probe();
        if (!display.Available)
        {
            throw new InvalidOperationException($"Cannot open a window: {display.Description}.");
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnRaylibLog);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var width = settings.Width ?? (settings.DesignWidth * 3 / 4);
        var height = settings.Height ?? (settings.DesignHeight * 3 / 4);
        InitWindow(width, height, settings.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be created (no OpenGL 3.3 driver?).");
        }

        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(settings.DesignWidth / 8, settings.DesignHeight / 8);
        if (settings.Width == null && settings.Height == null)
        {
            FitToMonitor(settings);
        }

        ShowFirstPicture(settings);

        var renderer = new RaylibRenderer(settings.FontPath, settings.DesignWidth, settings.DesignHeight);
        var audio = new RaylibAudio(settings.AudioFolder, openDevice: settings.Sound);
        return new RaylibWindow(settings, renderer, audio);
    }

    /// <summary>Asks the loop to end after the current frame; safe from any thread (Ctrl+C).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Runs frames until the window closes, the game quits, a stop is asked for or the limit is reached; then the game quits.</summary>
    public RunResult Run(EngineHost host, RunLimits limits)
    {
        var result = RunResult.Closed;
        var frames = 0;
        while (!_stopRequested && !host.QuitRequested && !WindowShouldClose())
        {
            var last = (limits.Frames is { } limit && frames + 1 >= limit) || limits.StopWhen?.Invoke() == true;
            Frame(host, limits.FixedStep, last ? limits.ScreenshotPath : null, out var shotFailed);
            frames++;
            if (last)
            {
                result = shotFailed ? RunResult.ScreenshotFailed : RunResult.Completed;
                break;
            }
        }

        host.Quit();
        return result;
    }

    /// <summary>
    /// One frame: input, the engine's step, the picture shown (after a screenshot of it when
    /// <paramref name="screenshotPath"/> is given). False once the window is asked to close.
    /// </summary>
    public bool Frame(EngineHost host, bool fixedStep, string? screenshotPath = null) => Frame(host, fixedStep, screenshotPath, out _);

    private bool Frame(EngineHost host, bool fixedStep, string? screenshotPath, out bool screenshotFailed)
    {
        screenshotFailed = false;
        var box = Letterbox;
        UpdatePause(host);

        // Minimised or behind another window the game stands paused: a few frames a second keep
        // the window answering and cost next to nothing.
        var rate = FrameRateFor(host.TargetFrameRate, _inBackground);
        if (rate != _frameRate)
        {
            _frameRate = rate;
            SetTargetFPS(Math.Max(0, _frameRate));
        }

        _input.Poll(host.Input, box);
        var delta = fixedStep ? 1f / (_frameRate > 0 ? _frameRate : 60) : GetFrameTime();
        try
        {
            host.Step(delta);
        }
        catch
        {
            Renderer.AbortFrame();
            throw;
        }

        _screenSaver.Update(host.NeverSleep, host.Time.RealTime);
        if (screenshotPath != null && !Renderer.SaveScreenshot(screenshotPath))
        {
            screenshotFailed = true;
        }

        Renderer.Present(box, _settings.BarColor);
        return !WindowShouldClose();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Audio.Dispose();
        Renderer.Dispose();
        CloseWindow();
    }

    /// <summary>Loading the font and the sounds and making the first frame take a moment: meanwhile the window is not black.</summary>
    private static void ShowFirstPicture(WindowSettings settings)
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), settings.DesignWidth, settings.DesignHeight).Destination;
        BeginDrawing();
        ClearBackground(RaylibRenderer.ToRl(settings.BarColor));
        if (settings.FirstPicture is { } picture)
        {
            DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, RaylibRenderer.ToRl(picture.Top), RaylibRenderer.ToRl(picture.Bottom));
        }

        EndDrawing();
    }

    private static void FitToMonitor(WindowSettings settings)
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        var height = Math.Min(settings.DesignHeight, (int)(monitorHeight * 0.85f));
        var width = height * settings.DesignWidth / settings.DesignHeight;
        SetWindowSize(width, height);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)text, (nint)args);

        // Stacked Vietnamese accents stand above the em box; raylib bakes them all the same.
        if (message.StartsWith("FONT: Character [", StringComparison.Ordinal) && message.Contains("bigger than expected", StringComparison.Ordinal))
        {
            return;
        }

        // The audio backend says in one line of its own that the game plays silently.
        if (message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal))
        {
            return;
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error("raylib: " + message);
        }
        else if (level >= (int)TraceLogLevel.Warning)
        {
            Log.Warning("raylib: " + message);
        }
    }

    /// <summary>A minimised window, or one that lost the focus it had, counts as the app in the background.</summary>
    private void UpdatePause(EngineHost host)
    {
        var focused = IsWindowFocused();
        _seenFocus |= focused;
        var paused = IsWindowMinimized() || (_seenFocus && !focused);
        _inBackground = paused;
        if (paused && !host.IsPaused)
        {
            _input.Release(host.Input);
        }

        host.SetPaused(paused);
    }
}
