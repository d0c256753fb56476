namespace Bloomguard.Engine;

/// <summary>
/// One run of the engine: clocks, scenes, input, drawing, audio, the main-thread queue, the
/// preference store and the resources. The backend's window loop (or a test) calls
/// <see cref="Step"/> once a frame; the frame order is documented in docs/ARCHITECTURE.md.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const string LogFileName = "bloomguard.log";

    private static readonly AsyncLocal<EngineHost?> CurrentHost = new();

    private readonly FileLogSink? _fileLog;
    private readonly List<ILogSink> _orphanSinks = [];
    private bool _paused;
    private bool _appPaused;
    private int _pauseHolds;
    private bool _quit;
    private bool _disposed;
    private bool _inFrame;
    private readonly MainThreadSynchronizationContext _syncContext;

    public EngineHost(EngineOptions options)
    {
        Options = options;
        DataFolder = Path.GetFullPath(options.DataFolder);
        Directory.CreateDirectory(DataFolder);

        // Current first: threads started while the run is built (the file writers) log into it.
        Current = this;
        if (options.LogSink != null)
        {
            LogSinks.Add(options.LogSink);
        }

        var minimum = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        if (options.LogToConsole)
        {
            AddOwnSink(new ConsoleLogSink { MinimumLevel = minimum });
        }

        if (options.LogToFile)
        {
            _fileLog = new FileLogSink(Path.Combine(DataFolder, LogFileName));
            AddOwnSink(new LevelFilterSink(_fileLog, minimum));
        }

        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(Time);
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
        DrawList = new DrawList(this);
        MainThread = new MainThreadQueue();
        _syncContext = new MainThreadSynchronizationContext(MainThread);
        Writer = options.BackgroundWrites ? new BackgroundFileWriter() : null;
        Prefs = new PreferenceStore(Path.Combine(DataFolder, PreferenceStore.FileName), Writer);
        Resources = new Resources(options.AssetsRoot);
        Renderer = options.Renderer;
        Audio = options.Audio;
        Shell = options.Shell;
        ImageDecoder = options.ImageDecoder;
        Clock = options.WallClock;
        Random = options.Random;
        Application = options.Application;
        Device = new DeviceInfo(Prefs);
    }

    /// <summary>
    /// The run this flow of work belongs to: set by the host's constructor and by every
    /// <see cref="Step"/>, and inherited by the tasks and threads started from it. Runs side by
    /// side (parallel tests) each see their own; the game's static façades read through it.
    /// </summary>
    public static EngineHost? Current
    {
        get => CurrentHost.Value;
        private set => CurrentHost.Value = value;
    }

    /// <summary>Makes this run the current one for the calling flow (a test that drives a shared host).</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Current = this;
    }

    /// <summary>The run's services and run-wide state; disposed with the run.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Where this run's log lines go, besides the process-wide sinks.</summary>
    public LogSinkSet LogSinks { get; } = new();

    public EngineOptions Options { get; }

    public string DataFolder { get; }

    public GameTime Time { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public InputSystem Input { get; }

    public DrawList DrawList { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>Background writer for whole-file saves; null when writes are synchronous.</summary>
    public BackgroundFileWriter? Writer { get; }

    public PreferenceStore Prefs { get; }

    public Resources Resources { get; }

    public IRenderer Renderer { get; }

    public IAudio Audio { get; }

    public IShell Shell { get; }

    public IImageDecoder ImageDecoder { get; }

    public IWallClock Clock { get; }

    public IRandom Random { get; }

    public ApplicationInfo Application { get; }

    public DeviceInfo Device { get; }

    /// <summary>The frame rate the window asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Keep the screen from going to sleep while the game runs.</summary>
    public bool NeverSleep { get; set; }

    public bool IsPaused => _paused;

    /// <summary>What the window last said: the app is in the background, whatever holds the pause.</summary>
    public bool IsInBackground => _appPaused;

    /// <summary>A full-screen overlay holds the pause (<see cref="HoldPause"/>).</summary>
    public bool IsPauseHeld => _pauseHolds > 0;

    /// <summary>Set once <see cref="Quit"/> ran; the window loop closes.</summary>
    public bool QuitRequested => _quit;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
        {
            throw new InvalidOperationException("Step called from inside a frame.");
        }

        _inFrame = true;
        var previousContext = SynchronizationContext.Current;
        try
        {
            Current = this;
            SynchronizationContext.SetSynchronizationContext(_syncContext);
            Time.Advance(realDelta);
            MainThread.Drain();
            Input.Process();
            Lifecycle.RunFirstFrames();
            var steps = Time.TakeFixedSteps();
            for (var i = 0; i < steps; i++)
            {
                Time.InFixedStep = true;
                Lifecycle.RunFixedStep();
            }

            Time.InFixedStep = false;
            Lifecycle.RunFrame();
            Routines.Run();
            Tweens.Run();
            Audio.Update();
            Lifecycle.FlushDestroyed();
            Scenes.ProcessLoads();
            Lifecycle.CompactActiveList();
            Draw();
        }
        finally
        {
            _inFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>The application went to the background or came back (window minimised or restored).</summary>
    public void SetPaused(bool paused)
    {
        _appPaused = paused;
        ApplyPause();
    }

    /// <summary>
    /// A full-screen overlay that stands for another app's window (a simulated ad) pauses the
    /// game as that window would on a phone; the window's own state cannot lift it until
    /// <see cref="ReleasePause"/>.
    /// </summary>
    public void HoldPause()
    {
        _pauseHolds++;
        ApplyPause();
    }

    public void ReleasePause()
    {
        if (_pauseHolds == 0)
        {
            return;
        }

        _pauseHolds--;
        ApplyPause();
    }

    /// <summary>Tells every active component the app quits, then saves and flushes what is pending.</summary>
    public void Quit()
    {
        if (_quit)
        {
            return;
        }

        _quit = true;
        Lifecycle.Broadcast(static c => c.OnQuit(), "OnQuit");
        Prefs.Save();
        Writer?.Flush();
    }

    /// <summary>Waits until every background file write has reached the disk.</summary>
    public void FlushWrites() => Writer?.Flush();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var sink in _orphanSinks)
        {
            Log.RemoveSink(sink);
        }

        Services.Dispose();
        Prefs.Save();
        Writer?.Flush();
        Writer?.Dispose();
        _fileLog?.Dispose();

        if (Current == this)
        {
            Current = null;
        }
    }

    private void AddOwnSink(ILogSink sink)
    {
        LogSinks.Add(sink);
        if (Options.TakeOrphanLines)
        {
            _orphanSinks.Add(sink);
            Log.AddOrphanSink(sink);
        }
    }

    private void ApplyPause()
    {
        var paused = _appPaused || _pauseHolds > 0;
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        Lifecycle.Broadcast(c => c.OnPauseChanged(paused), "OnPauseChanged");
        Prefs.Save();
    }

    private void Draw()
    {
        DrawList.Build(force: true);
        Renderer.BeginFrame(Options.ClearColor);
        DrawList.Draw(Renderer);
        Renderer.EndFrame();
    }
}
