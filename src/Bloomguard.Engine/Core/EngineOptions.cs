namespace Bloomguard.Engine;

/// <summary>What a run is made of; the app and the headless test host fill it differently.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder (save, preferences, logs). Required.</summary>
    public required string DataFolder { get; init; }

    public string AssetsRoot { get; init; } = Resources.DefaultRoot;

    public IRenderer Renderer { get; init; } = new NullRenderer();

    public IAudio Audio { get; init; } = new NullAudio();

    public IShell Shell { get; init; } = new NullShell();

    /// <summary>Reads PNG and JPEG files into sprites; the window backend brings a real one.</summary>
    public IImageDecoder ImageDecoder { get; init; } = new NoImageDecoder();

    public IWallClock WallClock { get; init; } = new SystemWallClock();

    public IRandom Random { get; init; } = new SeededRandom();

    public ApplicationInfo Application { get; init; } = new("1.0.0", "com.quarrin.bloomguard", "Bloomguard");

    /// <summary>Also write the log to "bloomguard.log" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public bool LogToConsole { get; init; } = true;

    /// <summary>A sink of this run's own from its first line on (a test's memory sink); it gets every level.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>
    /// The console and file sinks also take the lines written where no run is current (the app,
    /// which has one run); tests running side by side leave them to their own run.
    /// </summary>
    public bool TakeOrphanLines { get; init; } = true;

    /// <summary>Also show debug lines (calls into parts not built yet) on the console and in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Write files (preferences, saves) on a background thread; tests may turn it off.</summary>
    public bool BackgroundWrites { get; init; } = true;

    /// <summary>The colour behind everything drawn unless a run names another.</summary>
    public static readonly Color DefaultClearColor = new(24, 32, 28);

    public Color ClearColor { get; init; } = DefaultClearColor;
}
