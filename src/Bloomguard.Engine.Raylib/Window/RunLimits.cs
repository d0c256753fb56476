namespace Bloomguard.Engine.Raylib;

/// <summary>A bounded run (a smoke run): so many frames of fixed length, then maybe a screenshot.</summary>
public sealed class RunLimits
{
    public static readonly RunLimits None = new();

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Ends the run (and takes the screenshot) at the first frame after which it says yes, or at <see cref="Frames"/>.</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Step every frame by 1/target-rate seconds rather than the measured time, so a run repeats exactly.</summary>
    public bool FixedStep { get; init; }
}
