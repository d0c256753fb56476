namespace Bloomguard.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class WindowSettings
{
    public string Title { get; init; } = "Bloomguard";

    /// <summary>Window size in screen pixels; null fits the design into most of the monitor's height.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public int DesignWidth { get; init; } = RaylibRenderer.DefaultDesignWidth;

    public int DesignHeight { get; init; } = RaylibRenderer.DefaultDesignHeight;

    /// <summary>The TrueType font for all text.</summary>
    public string? FontPath { get; init; }

    /// <summary>Folder of clip files that replace the synthesised clips.</summary>
    public string? AudioFolder { get; init; }

    /// <summary>Open the sound device; off, the game is silent.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>
    /// The picture the window shows the moment it opens, top and bottom of a gradient, while the
    /// first frame is still being made; null shows the bars' colour.
    /// </summary>
    public (Color Top, Color Bottom)? FirstPicture { get; init; }

    /// <summary>The colour of the bars around the letterboxed picture.</summary>
    public Color BarColor { get; init; } = new(10, 14, 12);
}
