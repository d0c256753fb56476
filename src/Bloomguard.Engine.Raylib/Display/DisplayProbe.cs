namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its InitWindow crashes the
/// process when no X display can be reached. The window library speaks X11 only, so a Wayland
/// session needs XWayland (DISPLAY set).
/// </summary>
public static class DisplayProbe
{
    public static DisplayStatus Probe() => Probe(Environment.GetEnvironmentVariable, CanOpenX11, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <param name="getEnvironment">Reads an environment variable.</param>
    /// <param name="canOpenX11">Tries to connect to the X server; returns null on success or the reason it failed.</param>
    /// <param name="usesX11">False on Windows and macOS, where a desktop is always there.</param>
    public static DisplayStatus Probe(Func<string, string?> getEnvironment, Func<string?> canOpenX11, bool usesX11)
    {
        if (!usesX11)
        {
            return DisplayStatus.Present("desktop");
        }

        var display = getEnvironment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = getEnvironment("WAYLAND_DISPLAY");
            return string.IsNullOrWhiteSpace(wayland)
                ? DisplayStatus.Missing("no display found (DISPLAY is not set)")
                : DisplayStatus.Missing($"only a Wayland display ({wayland}) was found; the window needs X11 or XWayland (DISPLAY is not set)");
        }

        var failure = canOpenX11();
        return failure == null
            ? DisplayStatus.Present($"X display {display}")
            : DisplayStatus.Missing($"the X display {display} cannot be opened: {failure}");
    }

    private static string? CanOpenX11()
    {
        if (!X11.IsAvailable)
        {
            return "libX11.so.6 is not installed";
        }

        var handle = X11.OpenDisplay();
        if (handle == 0)
        {
            return "the X server refused the connection or is not running";
        }

        X11.CloseDisplay(handle);
        return null;
    }
}
