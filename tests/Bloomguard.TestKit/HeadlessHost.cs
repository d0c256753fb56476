using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Platform.Wiring;

namespace Bloomguard.TestKit;

/// <summary>
/// The engine without a window: null renderer and audio, a data folder of its own, a fake wall
/// clock that follows the virtual real time, seeded randomness. Minutes of play run in
/// milliseconds because nothing waits for the real clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly bool _ownsFolder;
    private bool _disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        _ownsFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? CreateTempFolder();
        Clock = options.Clock ?? new FakeWallClock(options.StartTime);
        Renderer = new NullRenderer();
        Tee = new TeeRenderer(Renderer, options.Window);
        Audio = new NullAudio();
        Shell = new NullShell();
        Log = new MemoryLogSink();
        Host = new EngineHost(new EngineOptions
        {
            DataFolder = DataFolder,
            AssetsRoot = options.AssetsRoot ?? Resources.DefaultRoot,
            Renderer = Tee,
            Audio = Audio,
            Shell = Shell,
            ImageDecoder = options.ImageDecoder ?? new NoImageDecoder(),
            WallClock = Clock,
            Random = new SeededRandom(options.Seed),
            LogToConsole = options.LogToConsole,
            LogToFile = options.LogToFile,
            BackgroundWrites = options.BackgroundWrites,
            LogSink = Log,
            TakeOrphanLines = false,
            ClearColor = options.ClearColor ?? EngineOptions.DefaultClearColor,
        });
        if (options.WirePlatform)
        {
            DesktopPlatform.Wire(Host, options.Platform ?? DesktopPlatformOptions.FromAssets(Host.Resources) with { ServicesInline = true });
        }

        options.Setup?.Invoke(Host);
    }

    public EngineHost Host { get; }

    public string DataFolder { get; }

    public FakeWallClock Clock { get; }

    /// <summary>The headless renderer: it keeps the texts of the last frame.</summary>
    public NullRenderer Renderer { get; }

    /// <summary>What the host draws into: the headless renderer, and the window once switched on.</summary>
    public TeeRenderer Tee { get; }

    public NullAudio Audio { get; }

    public NullShell Shell { get; }

    public MemoryLogSink Log { get; }

    /// <summary>Real seconds per frame; the wall clock moves with them.</summary>
    public float FrameSeconds { get; set; } = DefaultFrame;

    public GameTime Time => Host.Time;

    public InputSystem Input => Host.Input;

    public SceneManager Scenes => Host.Scenes;

    public void Step(int frames = 1)
    {
        Host.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Host.Step(FrameSeconds);
        }
    }

    /// <summary>
    /// Steps until this many game seconds have passed; fails (rather than hangs) when game time
    /// stands still, as it does behind an open popup or ad, for longer than a generous limit.
    /// </summary>
    public void RunFor(double gameSeconds, int? maxFrames = null)
    {
        var step = Math.Min(FrameSeconds, Host.Time.MaxDeltaTime);
        var limit = maxFrames ?? (int)Math.Min(int.MaxValue, (Math.Ceiling(gameSeconds / Math.Max(step, 1e-4)) * 4) + 3600);
        var end = Host.Time.Time + gameSeconds - 1e-9;
        var frames = 0;
        while (Host.Time.Time < end)
        {
            Step();
            if (++frames > limit)
            {
                throw new TimeoutException($"Game time did not reach +{gameSeconds}s in {limit} frames (time scale {Host.Time.TimeScale}).");
            }
        }
    }

    /// <summary>Steps until this many real seconds have passed (popups, countdowns).</summary>
    public void RunRealFor(double realSeconds)
    {
        var end = Host.Time.RealTime + realSeconds - 1e-9;
        while (Host.Time.RealTime < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; fails after the limit of real seconds.</summary>
    public void RunUntil(Func<bool> condition, double limitRealSeconds = 60, string? what = null)
    {
        var end = Host.Time.RealTime + limitRealSeconds;
        while (!condition())
        {
            if (Host.Time.RealTime >= end)
            {
                throw new TimeoutException($"Not reached within {limitRealSeconds}s of real time: {what ?? "condition"}.");
            }

            Step();
        }
    }

    public void LoadScene(string name)
    {
        Host.Scenes.LoadScene(name);
        Step();
    }

    /// <summary>Presses and releases at a point, as a player's tap, and runs the frame that handles it.</summary>
    public void ClickAt(Vector2 point)
    {
        Input.PointerMove(point);
        Input.PointerDown(point);
        Input.PointerUp(point);
        Step();
    }

    /// <summary>Taps the middle of what the object draws; the tap goes through real hit-testing, so a covered object is not reached.</summary>
    public void Click(GameObject target)
    {
        ClickAt(CenterOf(target));
    }

    /// <summary>Taps the object found by path ("Canvas/Shop/Buy") in the active or kept scenes.</summary>
    public void Click(string path)
    {
        var target = Host.Scenes.Find(path) ?? throw new ArgumentException($"No object at '{path}'.");
        Click(target);
    }

    /// <summary>Drags from one point to another over some frames, as a finger would.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 8)
    {
        Input.PointerMove(from);
        Input.PointerDown(from);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }

        Input.PointerUp(to);
        Step();
    }

    public void Drag(GameObject from, GameObject to, int moves = 8) => Drag(CenterOf(from), CenterOf(to), moves);

    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
    }

    /// <summary>The centre of the first raycast-target bounds on the object or below it.</summary>
    public static Vector2 CenterOf(GameObject target)
    {
        var renderables = new List<Renderable>();
        target.GetComponentsInChildren(renderables);
        foreach (var r in renderables)
        {
            if (r.RaycastTarget && r.Bounds is { } b)
            {
                return b.Center;
            }
        }

        foreach (var r in renderables)
        {
            if (r.Bounds is { } b)
            {
                return b.Center;
            }
        }

        throw new ArgumentException($"'{target.Name}' draws nothing that can be tapped.");
    }

    /// <summary>
    /// Draws the next <paramref name="frames"/> frames into <paramref name="window"/> (whose
    /// renderer the host was made with, <see cref="HeadlessOptions.Window"/>) and saves the last as
    /// a PNG; returns the picture. The window's run ends the host's run (the app quits), so a run
    /// is shot once, at the end.
    /// </summary>
    public PngImage Shoot(RaylibWindow window, string path, int frames = 3)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!ReferenceEquals(Tee.Window, window.Renderer))
        {
            throw new InvalidOperationException("The host was not made with this window's renderer.");
        }

        Host.MakeCurrent();
        Tee.ToWindow = true;
        try
        {
            var result = window.Run(Host, new RunLimits { Frames = frames, ScreenshotPath = path, FixedStep = true });
            if (result != RunResult.Completed)
            {
                throw new InvalidOperationException($"The window run ended with {result}: no screenshot at {path}.");
            }
        }
        finally
        {
            Tee.ToWindow = false;
        }

        return PngImage.Load(path);
    }

    /// <summary>Quits as the player would (saves run), keeping the data folder for a restart.</summary>
    public void Quit()
    {
        Host.Quit();
        Host.FlushWrites();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        if (_ownsFolder && !KeepFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Leave an owned temporary folder in place at dispose (to restart on it).</summary>
    public bool KeepFolder { get; set; }

    public static string CreateTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "bloomguard-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return path;
    }
}
