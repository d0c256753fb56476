using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>A test that opens a window: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = SkipReason();

    /// <summary>Why a window test cannot run here, or null when a display can be reached.</summary>
    public static string? SkipReason()
    {
        var display = DisplayProbe.Probe();
        return display.Available ? null : $"Needs a display: {display.Description}. .ci/run runs it under xvfb-run.";
    }
}
