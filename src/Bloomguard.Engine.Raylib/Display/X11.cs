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
    private static delegate* unmanaged<nint, int> _resetScreenSaver;
    private static delegate* unmanaged<nint, int> _flush;
    private static delegate* unmanaged<nint, int> _defaultScreen;
    private static delegate* unmanaged<nint, int, int> _sync;
    private static delegate* unmanaged<void*, int> _free;
    private static delegate* unmanaged<nint, nint> _setErrorHandler;

    public static bool IsAvailable => Load();

    /// <summary>Opens the display named by DISPLAY; 0 when it cannot be opened.</summary>
    public static nint OpenDisplay() => Load() ? _openDisplay(null) : 0;

    /// <summary>Tells the X server the user is active, which restarts its screen-saver timer.</summary>
    public static void ResetScreenSaver(nint display)
    {
        if (display != 0 && Load())
        {
            _ = _resetScreenSaver(display);
            _ = _flush(display);
        }
    }

    public static int DefaultScreen(nint display) => _defaultScreen(display);

    public static void Sync(nint display) => _ = _sync(display, 0);

    public static void Free(void* data) => _ = _free(data);

    /// <summary>Installs an error handler (a cdecl function pointer) and returns the one it replaced.</summary>
    public static nint SetErrorHandler(nint handler) => _setErrorHandler(handler);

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
                || !NativeLibrary.TryGetExport(lib, "XResetScreenSaver", out var reset)
                || !NativeLibrary.TryGetExport(lib, "XFlush", out var flush)
                || !NativeLibrary.TryGetExport(lib, "XDefaultScreen", out var defaultScreen)
                || !NativeLibrary.TryGetExport(lib, "XSync", out var sync)
                || !NativeLibrary.TryGetExport(lib, "XFree", out var free)
                || !NativeLibrary.TryGetExport(lib, "XSetErrorHandler", out var setErrorHandler))
            {
                return false;
            }

            _resetScreenSaver = (delegate* unmanaged<nint, int>)reset;
            _flush = (delegate* unmanaged<nint, int>)flush;
            _defaultScreen = (delegate* unmanaged<nint, int>)defaultScreen;
            _sync = (delegate* unmanaged<nint, int, int>)sync;
            _free = (delegate* unmanaged<void*, int>)free;
            _setErrorHandler = (delegate* unmanaged<nint, nint>)setErrorHandler;
            _openDisplay = (delegate* unmanaged<sbyte*, nint>)open;
            return true;
        }
    }
}
