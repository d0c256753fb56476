using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>A table of window tests: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        var display = DisplayProbe.Probe();
        if (!display.Available)
        {
            Skip = $"Needs a display: {display.Description}. .ci/run runs it under xvfb-run.";
        }
    }
}
