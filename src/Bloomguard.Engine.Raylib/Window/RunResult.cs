namespace Bloomguard.Engine.Raylib;

/// <summary>How a window run ended.</summary>
public enum RunResult
{
    /// <summary>The player closed the window, the game quit, or a stop was requested.</summary>
    Closed,

    /// <summary>The frame limit was reached (and the screenshot, if asked for, was saved).</summary>
    Completed,

    /// <summary>The frame limit was reached but the screenshot could not be saved.</summary>
    ScreenshotFailed,
}
