using Bloomguard.Engine.Raylib;

namespace Bloomguard.Game.Tests.Board;

/// <summary>A test that opens a window: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var display = DisplayProbe.Probe();
        if (!display.Available)
        {
            Skip = $"Needs a display: {display.Description}. Run it under xvfb-run.";
        }
    }
}
