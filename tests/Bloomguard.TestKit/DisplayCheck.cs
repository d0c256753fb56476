using Bloomguard.Engine.Raylib;

namespace Bloomguard.TestKit;

/// <summary>Whether a window can open here; the reason to skip a window test where none can.</summary>
public static class DisplayCheck
{
    private static readonly Lazy<string?> LazySkip = new(() =>
    {
        var display = DisplayProbe.Probe();
        return display.Available ? null : $"Needs a display: {display.Description}. Run it under xvfb-run.";
    });

    /// <summary>Null where a window can open.</summary>
    public static string? SkipReason => LazySkip.Value;
}
