namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its InitWindow crashes the
/// process when no X display can be reached. The window library speaks X11 only, so a Wayland
/// session needs XWayland (DISPLAY set).
/// <para>
/// The first connection that succeeds is kept open for the life of the process. An X server
/// (Xvfb in particular) now and then refuses a connection made right after another one was
/// closed; with this one held, the window's own connection is not made into such a gap.
/// </para>
/// </summary>
public static class DisplayProbe
{
    private const int Attempts = 3;
    private static readonly Lock Gate = new();
    private static nint _held;
    private static bool _glChecked;
    private static string? _glFailure;

    public const string OpenGlLibrary = "libGL.so.1";

    public static DisplayStatus Probe() =>
        Probe(Environment.GetEnvironmentVariable, CanOpenX11, CheckOpenGl, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <param name="getEnvironment">Reads an environment variable.</param>
    /// <param name="canOpenX11">Tries to connect to the X server; returns null on success or the reason it failed.</param>
    /// <param name="checkOpenGl">Tries an OpenGL context on that display; null on success or what is missing (without it the window cannot be made either).</param>
    /// <param name="usesX11">False on Windows and macOS, where a desktop is always there.</param>
    public static DisplayStatus Probe(Func<string, string?> getEnvironment, Func<string?> canOpenX11, Func<string?> checkOpenGl, bool usesX11)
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
        if (failure != null)
        {
            return DisplayStatus.Missing($"the X display {display} cannot be opened: {failure}");
        }

        var noGl = checkOpenGl();
        return noGl == null
            ? DisplayStatus.Present($"X display {display}")
            : DisplayStatus.Missing($"the X display {display} cannot show the window: {noGl}");
    }

    /// <summary>The connection kept open by a successful probe, or 0.</summary>
    internal static nint HeldDisplay
    {
        get
        {
            lock (Gate)
            {
                return _held;
            }
        }
    }

    /// <summary>Checked once per process: a context costs a few milliseconds.</summary>
    private static string? CheckOpenGl()
    {
        lock (Gate)
        {
            if (!_glChecked)
            {
                _glChecked = true;
                _glFailure = GlxCheck.Check(_held, OpenGlLibrary);
            }

            return _glFailure;
        }
    }

    private static string? CanOpenX11()
    {
        lock (Gate)
        {
            if (_held != 0)
            {
                return null;
            }

            if (!X11.IsAvailable)
            {
                return "libX11.so.6 is not installed";
            }

            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                _held = X11.OpenDisplay();
                if (_held != 0)
                {
                    return null;
                }

                if (attempt < Attempts)
                {
                    // Start-up only: a refused connection is often accepted a moment later.
                    Thread.Sleep(50);
                }
            }

            return "the X server refused the connection or is not running";
        }
    }
}
