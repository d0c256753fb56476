using Bloomguard.Engine;
using Bloomguard.Platform.Wiring;

namespace Bloomguard.TestKit;

public sealed class HeadlessOptions
{
    /// <summary>An existing data folder (to restart on a save); null makes a temporary one.</summary>
    public string? DataFolder { get; init; }

    public string? AssetsRoot { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The local wall-clock time the run starts at.</summary>
    public DateTime StartTime { get; init; } = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    public FakeWallClock? Clock { get; init; }

    public bool LogToConsole { get; init; }

    public bool LogToFile { get; init; }

    public bool BackgroundWrites { get; init; } = true;

    /// <summary>Reads downloaded pictures; none by default (the test kit knows no window backend).</summary>
    public IImageDecoder? ImageDecoder { get; init; }

    /// <summary>Wire the desktop simulations of the outside services into the run, as the app does.</summary>
    public bool WirePlatform { get; init; } = true;

    /// <summary>What the simulations are made with; null reads the build's ad settings. Their background work runs inline.</summary>
    public DesktopPlatformOptions? Platform { get; init; }

    /// <summary>The colour behind everything drawn; null keeps the engine's.</summary>
    public Color? ClearColor { get; init; }

    /// <summary>A real window's renderer that the run can also draw into (see <see cref="TeeRenderer"/>).</summary>
    public IRenderer? Window { get; init; }

    /// <summary>Runs after the host is made and before the first frame (register scenes here).</summary>
    public Action<EngineHost>? Setup { get; init; }
}
