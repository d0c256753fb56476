namespace Bloomguard.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Frames a screenshot run of a toolkit scene plays when no frame count is given.</summary>
    public const int ScreenshotFrames = 60;

    /// <summary>Frames a screenshot run waits at most for the board when no frame count is given.</summary>
    public const int BoardWaitFrames = 3600;

    /// <summary>Frames the game scene plays before its screenshot: the HUD is up and the overlay gone.</summary>
    public const int BoardSettleFrames = 90;

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Log developer detail (debug lines) too.</summary>
    public bool Verbose { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Help { get; init; }

    /// <summary>A registered scene to start with instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>A screenshot run without a frame count: the picture is taken once the board is up.</summary>
    public bool ScreenshotWaitsForBoard => Screenshot != null && Frames == null;

    /// <summary>The frames a bounded run plays at most, or null to play until closed.</summary>
    public int? FrameLimit => Frames ?? (Screenshot != null ? BoardWaitFrames : null);
}
