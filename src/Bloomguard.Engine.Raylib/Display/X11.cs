using System.Runtime.InteropServices;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// The few Xlib calls the backend needs, bound at run time so a machine without libX11 gets a
/// clear message instead of a missing-library crash.
/// </summary>
internal static unsafe class X11
{
    private const string LibraryName = "libX11.so.6";
    private static readonly Lock Gate = new();
    private static bool _loaded;
    private static delegate* unmanaged<sbyte*, nint> _openDisplay;
    private static delegate* unmanaged<nint, int> _closeDisplay;
    private static delegate* unmanaged<nint, int> _resetScreenSaver;
    private static delegate* unmanaged<nint, int> _flush;

    public static bool IsAvailable => Load();

    /// <summary>Opens the display named by DISPLAY; 0 when it cannot be opened.</summary>
    public static nint OpenDisplay() => Load() ? _openDisplay(null) : 0;

    public static void CloseDisplay(nint display)
    {
        if (display != 0 && Load())
        {
            _ = _closeDisplay(display);
        }
    }

    /// <summary>Tells the X server the user is active, which restarts its screen-saver timer.</summary>
    public static void ResetScreenSaver(nint display)
    {
        if (display != 0 && Load())
        {
            _ = _resetScreenSaver(display);
            _ = _flush(display);
        }
    }

    private static bool Load()
    {
        lock (Gate)
        {
            if (_loaded)
            {
                return _openDisplay != null;
            }

            _loaded = true;
            if (!NativeLibrary.TryLoad(LibraryName, out var lib))
            {
                return false;
            }

            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(lib, "XResetScreenSaver", out var reset)
                || !NativeLibrary.TryGetExport(lib, "XFlush", out var flush))
            {
                return false;
            }

            _closeDisplay = (delegate* unmanaged<nint, int>)close;
            _resetScreenSaver = (delegate* unmanaged<nint, int>)reset;
            _flush = (delegate* unmanaged<nint, int>)flush;
            _openDisplay = (delegate* unmanaged<sbyte*, nint>)open;
            return true;
        }
    }
}
